using System.Diagnostics;
using System.Numerics;
using Platform;

namespace Bench;

/// <summary>Raw solver speed: one bus driving over a large static city mesh among 40 moving car bodies, one fixed
/// step a frame, nothing else in the scene.</summary>
public static class PhysicsFigures
{
    const string SceneName = "BenchPhysics";
    const int Cars = 40;
    // 250 x 400 quads: 200 000 triangles at 2 m a cell, 500 m by 800 m.
    const int CellsX = 250, CellsZ = 400;
    const float Cell = 2f;

    static float GroundHeight(float x, float z) => 0.25f * MathF.Sin(x * 0.05f) * MathF.Cos(z * 0.04f);

    /// <summary>A kinematic car box lapping a circle round the middle of the ground, riding the undulation.</summary>
    sealed class CircleCar : Component
    {
        public float Radius, Speed, Angle;
        RigidBody? body;

        protected override void OnStart() => body = GetComponent<RigidBody>();

        protected override void OnFixedUpdate()
        {
            Angle += Speed / Radius * GameTime.FixedDeltaTime;
            var p = new Vector3(MathF.Cos(Angle) * Radius, 0f, MathF.Sin(Angle) * Radius);
            p.Y = GroundHeight(p.X, p.Z) + 0.8f;
            var heading = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -Angle);
            body?.MovePosition(p);
            body?.MoveRotation(heading);
        }
    }

    static void Build(Scene scene)
    {
        var ground = new SceneObject("City mesh");
        var v = new Vector3[(CellsX + 1) * (CellsZ + 1)];
        for (int z = 0; z <= CellsZ; z++)
            for (int x = 0; x <= CellsX; x++)
            {
                float wx = (x - CellsX * 0.5f) * Cell, wz = (z - CellsZ * 0.5f) * Cell;
                v[z * (CellsX + 1) + x] = new Vector3(wx, GroundHeight(wx, wz), wz);
            }
        var idx = new int[CellsX * CellsZ * 6];
        int k = 0;
        for (int z = 0; z < CellsZ; z++)
            for (int x = 0; x < CellsX; x++)
            {
                int a = z * (CellsX + 1) + x, b = a + 1, c = a + CellsX + 1, d = c + 1;
                idx[k++] = a; idx[k++] = c; idx[k++] = b;
                idx[k++] = b; idx[k++] = c; idx[k++] = d;
            }
        ground.AddComponent<MeshCollider>().SetMesh(v, idx);

        for (int i = 0; i < Cars; i++)
        {
            var car = new SceneObject("Car " + i);
            var rb = car.AddComponent<RigidBody>();
            rb.IsKinematic = true;
            rb.Mass = 1200f;
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1.5f, 4.4f);
            var mover = car.AddComponent<CircleCar>();
            mover.Radius = 30f + 4f * (i % 10);
            mover.Speed = 8f + i % 5;
            mover.Angle = i * 0.7f;
        }

        var bus = Content.Buses.BusVehicles.Build(0, "Bench bus", new Vector3(0f, 0.6f, -60f), Quaternion.Identity);
        bus.StartEngine();
        VehicleSettings.PlayerVehicle = bus;
    }

    /// <summary>Fixed steps per second, one step a frame, with the bus under throttle and steering circles.</summary>
    public static double StepsPerSecond(string data)
    {
        var host = new HeadlessHost(GameTime.FixedDeltaTime);
        host.Boot(Path.Combine(data, "physics"));
        SceneManager.Register(0, SceneName, Build);
        SceneManager.LoadScene(SceneName);
        host.Step(200);   // build the mesh, settle the bus, warm the JIT
        var bus = VehicleSettings.PlayerVehicle ?? throw new InvalidOperationException("physics bench has no bus");
        bus.ExternalInput = true;
        double startOdometer = bus.Odometer;
        var clock = Stopwatch.StartNew();
        int steps = 0;
        while (clock.Elapsed.TotalSeconds < 4 && steps < 400_000)
        {
            bus.ThrottleInput = bus.Speed < 25f ? 1f : 0f;
            bus.SteerInput = 0.4f;
            host.Step();
            steps++;
        }
        double rate = steps / clock.Elapsed.TotalSeconds;
        if (bus.Odometer - startOdometer < 20f) throw new InvalidOperationException($"the bus did not drive during the bench ({bus.Odometer - startOdometer:0.0} m)");
        // A bus that fell through the mesh would make the figure look far too good.
        if (bus.Transform.Position.Y < -1f) throw new InvalidOperationException($"the bus left the city mesh ({bus.Transform.Position})");
        return rate;
    }
}
