using Platform;

[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]

namespace Tests.Kit;

/// <summary>Base of every test that runs the engine: a fresh engine and an empty data folder per test,
/// deleted afterwards. The engine is one per process, so these tests never run in parallel.</summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "citybus-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log.EchoToConsole = false;
        Log.ClearRecent();
        SceneManager.ClearRegistry();
        Host = new HeadlessHost();
        Host.Boot(DataFolder);
    }

    protected HeadlessHost Host { get; }
    protected string DataFolder { get; }

    // ---- Player-like steps ----

    protected void StepFrames(int frames = 1) => Host.Step(frames);
    protected void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    protected void RunUntil(Func<bool> condition, float maxSeconds, string what)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / Host.FrameStep);
        if (!Host.StepUntil(condition, frames))
            throw new Xunit.Sdk.XunitException($"gave up after {maxSeconds} s waiting for: {what}");
    }

    protected void LoadScene(string name)
    {
        SceneManager.LoadScene(name);
        StepFrames();
    }

    /// <summary>Clicks the active, interactable button with this object name, then lets a frame run.</summary>
    protected void PressButton(string name)
    {
        Platform.Ui.Click(name);
        StepFrames();
    }

    /// <summary>Presses a key for one frame and lets it go the next.</summary>
    protected void TapKey(Key key)
    {
        Input.Next.KeysDown.Add(key);
        StepFrames();
        Input.Next.KeysDown.Remove(key);
        StepFrames();
    }

    /// <summary>Presses a gamepad button for one frame and lets it go the next.</summary>
    protected void TapPad(PadButton button)
    {
        Input.HoldPad(button);
        StepFrames();
        Input.ReleasePad(button);
        StepFrames();
    }

    protected static SceneObject FindObject(string name) =>
        SceneObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"no active object named '{name}'");

    public virtual void Dispose()
    {
        Engine.Reset();
        try { Directory.Delete(DataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        GC.SuppressFinalize(this);
    }
}
