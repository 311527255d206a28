using System.Numerics;
using Content.Buses;
using Core;
using Driving;
using Platform;

namespace Content.Driving;

/// <summary>A look check of the passengers on one bus at a kerb with its doors open: "PassengerBoarding" watches
/// six of them walk in from the pavement one after another; "PassengerSeated" looks down the aisle from behind
/// the driver's seat once they have all sat down. The bus is bus 0 unless "CITYBUS_PREVIEW_BUS" names another.</summary>
public static class PassengerPreviewScene
{
    public const string BoardingName = "PassengerBoarding", SeatedName = "PassengerSeated";
    const int Count = 6;

    public static void Register()
    {
        SceneManager.Register(-1, BoardingName, _ => Build(seated: false));
        SceneManager.Register(-1, SeatedName, _ => Build(seated: true));
    }

    static void Build(bool seated)
    {
        PreviewDay.Apply(60f, 230f);
        int number = int.TryParse(Environment.GetEnvironmentVariable("CITYBUS_PREVIEW_BUS"), out int n) ? Math.Clamp(n, 0, BusCatalog.Count - 1) : 0;
        var definition = BusCatalog.Get(number);
        Street(definition);

        var vehicle = BusVehicles.Build(number, BusVehicles.ObjectName(number), Vector3.Zero, Quaternion.Identity);
        vehicle.GetComponent<RigidBody>()!.IsKinematic = true;
        var root = vehicle.Owner;
        var buses = BusWalkPaths.BusesOfScene(root.Scene);
        var layout = buses[number]!.Layout;
        layout.Door?.SetBool("Close", false);

        var rng = new SeededRandom(17);
        var kerb = new SceneObject("Kerb");
        var passengers = new List<PassengerAI>();
        for (int i = 0; i < Count; i++)
        {
            var door = definition.Doors[i % definition.Doors.Length];
            var at = new Vector3(definition.Width / 2f + 1.9f + (i / definition.Doors.Length) * 0.8f, BusSeatPlan.KerbHeight, door.Z + 1.2f - (i % 2) * 2.4f);
            int k = i;
            passengers.Add(StopPassengers.Passenger(rng, $"Passenger {i + 1}", kerb.Transform, new Pose(at, -90f), buses,
                bus => k * 5 % bus.Layout.PassengerSeats.Count, at + new Vector3(0.5f, 0, 40f), final: i == Count - 1));
        }

        var hubBuses = new SceneObject[number + 1];
        hubBuses[number] = root;
        new SceneObject("GameManager").AddComponent(new GameManager { Bus = hubBuses, curentBus = number });
        new SceneObject("Director").AddComponent(new Director { Passengers = passengers, Seated = seated });

        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var lens = cam.AddComponent<Camera>();
        lens.NearClipPlane = 0.05f;
        lens.PostProcessing = true;
        if (seated)
        {
            // From just behind the driver's seat, looking back down the aisle.
            var seat = definition.DriverSeatPosition;
            cam.Transform.Position = root.Transform.TransformPoint(new Vector3(0.15f, definition.FloorHeight + 1.6f, seat.Z - 0.3f));
            cam.Transform.LookAt(root.Transform.TransformPoint(new Vector3(0f, definition.FloorHeight + 0.7f, definition.RearZ + 1f)));
            lens.FieldOfView = 70f;
        }
        else
        {
            var door = definition.Doors[0];
            cam.Transform.Position = new Vector3(definition.Width / 2f + 6.5f, 2.2f, door.Z + 6f);
            cam.Transform.LookAt(new Vector3(definition.Width / 2f, 1f, door.Z - 2.5f));
            lens.FieldOfView = 55f;
        }
    }

    /// <summary>A road under the bus and a raised pavement beside its doors, the kerb a hand's width from the bus side.</summary>
    static void Street(BusModelDefinition bus)
    {
        float kerbX = bus.Width / 2f + 0.22f;
        var street = new MeshBuilder();
        street.AddBox(new Vector3(-20f + kerbX, -0.05f, 0), new Vector3(40f, 0.1f, 80f), new Color(0.3f, 0.31f, 0.32f));
        street.AddBox(new Vector3(kerbX + 3f, BusSeatPlan.KerbHeight / 2f - 0.05f, 0), new Vector3(6f, BusSeatPlan.KerbHeight + 0.1f, 80f), new Color(0.62f, 0.61f, 0.58f));
        street.AddBox(new Vector3(kerbX + 0.15f, BusSeatPlan.KerbHeight + 0.001f, 0), new Vector3(0.3f, 0.002f, 80f), new Color(0.75f, 0.75f, 0.72f));
        var o = new SceneObject("Street");
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = street.ToMesh("Street");
        r.Material = new Material("Street");
    }

    /// <summary>Calls the passengers one after another, as a stop does; for the seated view it sits them at once.</summary>
    sealed class Director : Component
    {
        public List<PassengerAI> Passengers = new();
        public bool Seated;
        float clock;
        int called;

        protected override void OnUpdate()
        {
            clock += GameTime.DeltaTime;
            while (called < Passengers.Count && clock >= called * (Seated ? 0f : 0.7f))
            {
                Passengers[called].PickUpPassenger();
                Passengers[called].picked = true;
                called++;
            }
            if (Seated && clock > 1f)
                foreach (var p in Passengers) p.CompleteTheCurrentTween();
        }
    }
}
