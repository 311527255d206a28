namespace Platform;

/// <summary>What the app-services client reports of its dependencies.</summary>
public enum DependencyStatus { Available, UnavailableDisabled, UnavailableInvalid, UnavailableMissing, UnavailableOther }

/// <summary>The app-services client: an asynchronous check of its dependencies, then its default application
/// instance. On the desktop everything it needs ships with the game, so the check reports them available.</summary>
public static class AppServices
{
    /// <summary>The status the next check reports (tests set another).</summary>
    public static DependencyStatus Reported { get; set; } = DependencyStatus.Available;

    static readonly object gate = new();
    static AppServicesApp? defaultInstance;

    public static AppServicesApp? DefaultInstance { get { lock (gate) return defaultInstance; } }

    static AppServices() => Engine.AddResetHook(() => { Reported = DependencyStatus.Available; lock (gate) defaultInstance = null; });

    /// <summary>Checks the dependencies off the main thread; the result may arrive on any thread.</summary>
    public static Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Reported;
        return Task.Run(() => status);
    }

    /// <summary>The client's default application instance, made on first use.</summary>
    public static AppServicesApp GetDefaultInstance()
    {
        lock (gate) return defaultInstance ??= new AppServicesApp("default");
    }
}

/// <summary>One application instance of the app-services client.</summary>
public sealed record AppServicesApp(string Name);
