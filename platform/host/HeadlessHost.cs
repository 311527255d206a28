namespace Platform;

/// <summary>Runs the game loop with no window and no sound at a fixed frame step, so a run is repeatable.
/// The window host runs the same loop and only adds drawing, sound and input.</summary>
public sealed class HeadlessHost
{
    public const float DefaultFrameStep = 1f / 60f;

    public HeadlessHost(float frameStep = DefaultFrameStep) => FrameStep = frameStep;

    public float FrameStep { get; }

    /// <summary>Starts from a clean engine with its data in <paramref name="dataFolder"/>.</summary>
    public void Boot(string dataFolder)
    {
        Engine.Reset();
        Application.DataFolder = dataFolder;
        SafeFile.Reset();
        Prefs.Clear();
        Application.ResetMachineInfo();
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.Frame(FrameStep);
    }

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameStep - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Engine.Frame(FrameStep);
        }
        return condition();
    }
}
