using System.Collections;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Platform;

namespace Bench;

/// <summary>Performance figures, one line each: "bench &lt;name&gt; &lt;value&gt; &lt;unit&gt;". Each figure is
/// bounded in wall time so the whole run stays well under a minute. Arguments filter figures by name.</summary>
public static class Program
{
    static string[] filters = Array.Empty<string>();

    public static int Main(string[] args)
    {
        filters = args;
        Log.EchoToConsole = false;
        var data = Path.Combine(Path.GetTempPath(), "citybus-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        var host = new HeadlessHost();
        try
        {
            Figure("frames_5000_objects_1000_calls_1000_routines", "fps", () => BusySceneFramesPerSecond(host, data));
            Figure("prefs_1000_sets_one_frame_and_flush", "ms", () => PrefsSetsAndFlushMs(host, data));
            Figure("vehicle_test_ground_steps_per_s", "steps/s", () => VehicleTestGroundStepsPerSecond(data));
            Figure("traffic_40_cars_fixed_step_ms", "ms", () => TrafficStepMs(host, data, out trafficAlloc));
            Figure("traffic_40_cars_bytes_allocated_per_step", "bytes", () => trafficAlloc);
            Figure("physics_steps_per_s", "steps/s", () => PhysicsFigures.StepsPerSecond(data));
            // Every driving figure drives bus 0 wearing a full set of customisation, with both mirrors open, traffic,
            // passengers at the stops and pedestrians.
            CustomisationFigures.DressBus(host, data);
            double drivingFps = double.NaN, drivingMemory = double.NaN;
            Figure("city_load_ms", "ms", () => DrivingSceneFigures.LoadMs(host, data, out drivingFps, out drivingMemory));
            Figure("city_headless_fps", "fps", () => drivingFps);
            Figure("city_headless_x_realtime", "x", () => drivingFps / 60.0);
            Figure("city_working_set_mb", "MB", () => drivingMemory);
            Figure("route_drive_x_realtime", "x", () => RouteDriveFigures.XRealtime(host, data));
            Figure("customise_apply_ms", "ms", () => CustomisationFigures.ApplyMs(host, data));
            // The window figures: quality 2 (the default) with the bare yardstick in the same run, then 1 and 0.
            Figure("customised_bus_draw_calls", "calls", () => CustomisationFigures.DrawCalls(data));
            var high = new Lazy<DrivingSceneFigures.WindowRun>(() => DrivingSceneFigures.Window(2, bare: true, data));
            Figure("city_fps", "fps", () => high.Value.Fps);
            Figure("city_median_frame_ms", "ms", () => high.Value.MedianMs);
            Figure("city_worst_frame_ms", "ms", () => high.Value.WorstMs);
            Figure("city_fps_bare", "fps", () => high.Value.BareFps);
            Figure("city_fps_bare_ratio", "x", () => high.Value.BareFps / high.Value.Fps);
            // The work a frame costs in processor time over all threads, the software renderer's included: steadier
            // than the frame rate when the machine is shared.
            Figure("city_cpu_ms_per_frame", "ms", () => high.Value.CpuMsPerFrame);
            // From the process's start (`--scene City`) to the window's first picture of the driving scene.
            Figure("city_first_frame_ms", "ms", () => high.Value.FirstFrameMs);
            Figure("city_fps_q1", "fps", () => DrivingSceneFigures.Window(1, bare: false, data).Fps);
            Figure("city_fps_q0", "fps", () => DrivingSceneFigures.Window(0, bare: false, data).Fps);
            var menu = new Lazy<MenuFigures.Run>(MenuFigures.Window);
            Figure("menu_launch_ms", "ms", () => menu.Value.LaunchMs);
            Figure("menu_to_city_ms", "ms", () => menu.Value.ToCityMs);
            Figure("garage_fps", "fps", () => DrivingSceneFigures.Garage().Fps);
            // Where a frame at quality 2 went, for the reader; not figures of their own.
            if (high.IsValueCreated) foreach (var line in high.Value.Profile) Console.Error.WriteLine(line);
        }
        finally
        {
            Engine.Reset();
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
        return 0;
    }

    static void Figure(string name, string unit, Func<double> measure)
    {
        if (filters.Length > 0 && !filters.Any(f => name.Contains(f, StringComparison.Ordinal))) return;
        double value = measure();
        Console.WriteLine($"bench {name} {value.ToString("0.###", CultureInfo.InvariantCulture)} {unit}");
    }

    // ---- Frame loop under load ----

    sealed class Spinner : Component
    {
        protected override void OnUpdate() => Transform.Rotate(new Vector3(0, 90f * GameTime.DeltaTime, 0));
    }

    /// <summary>Keeps one delayed call pending at all times, re-arming itself when it runs.</summary>
    sealed class Ticker : Component
    {
        public int Ticks;
        protected override void OnStart() => Invoke(nameof(Tick), GameRandom.Range(0.05f, 1f));
        void Tick()
        {
            Ticks++;
            Invoke(nameof(Tick), GameRandom.Range(0.05f, 1f));
        }
    }

    /// <summary>A routine that never ends: half resume every frame, half after a timed wait.</summary>
    sealed class Walker : Component
    {
        public bool EveryFrame;
        public int Steps;
        protected override void OnStart() => StartRoutine(Walk());
        IEnumerator Walk()
        {
            while (true)
            {
                Steps++;
                yield return EveryFrame ? null : new WaitSeconds(0.1f);
            }
        }
    }

    static double BusySceneFramesPerSecond(HeadlessHost host, string data)
    {
        host.Boot(data);
        GameRandom.Seed(1);
        SceneManager.Register(0, "BenchCity", scene =>
        {
            for (int i = 0; i < 5000; i++)
            {
                var o = new SceneObject("o" + i);
                o.Transform.LocalPosition = new Vector3(i % 100, 0, i / 100);
                o.AddComponent<Spinner>();
                if (i < 1000) o.AddComponent<Ticker>();
                else if (i < 2000) o.AddComponent(new Walker { EveryFrame = i % 2 == 0 });
            }
        });
        SceneManager.LoadScene("BenchCity");
        host.Step(60);   // load, starts, and the JIT warmed up

        var clock = Stopwatch.StartNew();
        int frames = 0;
        while (clock.Elapsed.TotalSeconds < 4 && frames < 20000)
        {
            host.Step();
            frames++;
        }
        double fps = frames / clock.Elapsed.TotalSeconds;
        // The figure means nothing if the calls and routines stopped running.
        if (SceneObject.FindObjectsOfType<Ticker>().Sum(t => t.Ticks) == 0 || SceneObject.FindObjectsOfType<Walker>().Sum(w => w.Steps) < 2000)
            throw new InvalidOperationException("bench scene did not run its delayed calls and routines");
        return fps;
    }

    // ---- Traffic ----

    static double trafficAlloc;

    /// <summary>One fixed step of 40 cars driving a city's lanes (frames of one fixed step each, physics included).</summary>
    static double TrafficStepMs(HeadlessHost host, string data, out double bytesPerStep)
    {
        var frameHost = new HeadlessHost(0.02f);
        frameHost.Boot(data);
        var plan = Core.CityPlans.For(0);
        Platform.TrafficManager? traffic = null;
        SceneManager.Register(0, "BenchTraffic", scene =>
        {
            var player = new SceneObject("Player marker");
            player.Transform.Position = plan.Routes[0].Start.Position + new Vector3(0, 40, 0);
            traffic = Content.Traffic.CityTraffic.AddTo(new SceneObject("Traffic"), plan);
            traffic.NumberOfVehicles = 40;
            traffic.SpawnRadius = 180f;
            traffic.DespawnRadius = 230f;
            traffic.Player = player.Transform;
        });
        SceneManager.LoadScene("BenchTraffic");
        frameHost.Step(500);   // fill, settle, warm the JIT
        if (traffic is null || traffic.ActiveCount < 30) throw new InvalidOperationException($"only {traffic?.ActiveCount} cars out");
        long before = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        const int steps = 1500;
        frameHost.Step(steps);
        double ms = clock.Elapsed.TotalMilliseconds / steps;
        bytesPerStep = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)steps;
        return ms;
    }

    // ---- Preferences ----

    static double PrefsSetsAndFlushMs(HeadlessHost host, string data)
    {
        host.Boot(Path.Combine(data, "prefs"));
        var keys = Enumerable.Range(0, 1000).Select(i => "Key" + i).ToArray();
        var times = new List<double>();
        var overall = Stopwatch.StartNew();
        for (int round = 0; round < 200 && (round < 5 || overall.Elapsed.TotalSeconds < 4); round++)
        {
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < keys.Length; i++)
            {
                if (i % 3 == 0) Prefs.SetInt(keys[i], round * 1000 + i);
                else if (i % 3 == 1) Prefs.SetFloat(keys[i], round + i * 0.001f);
                else Prefs.SetString(keys[i], "value " + round);
            }
            host.Step();   // the frame end writes the file once
            times.Add(clock.Elapsed.TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }

    // ---- Vehicle ----

    /// <summary>Fixed steps per second of the test ground (a 20 000-triangle ground mesh) with its bus driving circles.</summary>
    static double VehicleTestGroundStepsPerSecond(string data)
    {
        var host = new HeadlessHost(GameTime.FixedDeltaTime); // one fixed step a frame
        host.Boot(Path.Combine(data, "vehicle"));
        Content.TestGroundScene.Register();
        SceneManager.LoadScene(Content.TestGroundScene.Name);
        host.Step(100);
        var bus = VehicleSettings.PlayerVehicle ?? throw new InvalidOperationException("test ground has no bus");
        bus.ExternalInput = true;
        var clock = Stopwatch.StartNew();
        int steps = 0;
        while (clock.Elapsed.TotalSeconds < 3 && steps < 200000)
        {
            bus.ThrottleInput = bus.Speed < 30f ? 1f : 0f;
            bus.SteerInput = 0.5f;
            host.Step();
            steps++;
        }
        double rate = steps / clock.Elapsed.TotalSeconds;
        if (bus.Odometer < 50f) throw new InvalidOperationException("the bus did not drive during the bench");
        return rate;
    }
}
