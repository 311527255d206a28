namespace Core;

/// <summary>A passenger seat: where a seated passenger's hips go (bus space), which way it faces (yaw, degrees)
/// and which door its walk path uses.</summary>
public readonly record struct BusSeat(Vector3 Position, float Yaw, int Door);

/// <summary>The seating plan and walk paths of a body, worked out from its size and doors: pairs of seats either
/// side of a centre aisle, none in the driver's cab, none at the doorways, a five-seat bench at the back.</summary>
public static class BusSeatPlan
{
    public const float Pitch = 0.8f;
    public const float CushionHeight = 0.46f;
    /// <summary>Height of the kerb a stop's passengers stand on.</summary>
    public const float KerbHeight = 0.15f;
    /// <summary>Every walk path has this many points: the game greets at point 4 and thanks at point 8 from the seat.</summary>
    public const int PathPoints = 10;

    const float CabLength = 2.25f;

    public static List<BusSeat> Seats(BusModelDefinition definition)
    {
        var seats = new List<BusSeat>();
        float half = definition.Width / 2f - 0.12f;
        float outer = half - 0.25f, inner = half - 0.7f;
        float y = definition.FloorHeight + CushionHeight;
        float front = definition.FrontZ - CabLength;
        float benchZ = definition.RearZ + 0.75f;
        for (float z = front; z > benchZ + Pitch * 0.9f; z -= Pitch)
        {
            if (definition.JointZ is { } j && MathF.Abs(z - j) < 0.85f) continue;
            bool atDoor = false, atWideDoor = false;
            foreach (var d in definition.Doors)
            {
                float gap = MathF.Abs(z - d.Z);
                if (gap < d.Width / 2f + 0.5f) atDoor = true;
                // Across from the middle doors stays clear for prams and wheelchairs.
                if (d.Z < definition.FrontZ - 2f && gap < d.Width / 2f + 0.3f) atWideDoor = true;
            }
            int door = NearestDoor(definition, z);
            if (!atWideDoor)
            {
                seats.Add(new BusSeat(new Vector3(-outer, y, z), 0f, door));
                seats.Add(new BusSeat(new Vector3(-inner, y, z), 0f, door));
            }
            if (!atDoor)
            {
                seats.Add(new BusSeat(new Vector3(inner, y, z), 0f, door));
                seats.Add(new BusSeat(new Vector3(outer, y, z), 0f, door));
            }
        }
        int back = NearestDoor(definition, benchZ);
        for (int i = -2; i <= 2; i++)
            seats.Add(new BusSeat(new Vector3(i * 0.45f, y + (definition.RearEngineTower ? 0.15f : 0f), benchZ), 0f, back));
        return seats;
    }

    public static int NearestDoor(BusModelDefinition definition, float z)
    {
        int best = 0;
        for (int i = 1; i < definition.Doors.Length; i++)
            if (MathF.Abs(definition.Doors[i].Z - z) < MathF.Abs(definition.Doors[best].Z - z)) best = i;
        return best;
    }

    /// <summary>Where a passenger waits for a door: on the kerb, a step out from the bus side.</summary>
    public static Vector3 KerbPoint(BusModelDefinition definition, int door) => new(definition.Width / 2f + 1.6f, KerbHeight, definition.Doors[door].Z);

    /// <summary>Room between a seat's hips point and the back of the seat ahead, where a passenger stands to sit down.</summary>
    public const float Legroom = 0.42f;

    /// <summary>From the kerb through the door, along the aisle, into the seat's legroom and onto the seat (bus space,
    /// <see cref="PathPoints"/> points). The path reaches a row from the aisle in front of it, never through a seat.</summary>
    public static Vector3[] PathToSeat(BusModelDefinition definition, BusSeat seat)
    {
        var d = definition.Doors[seat.Door];
        float w = definition.Width / 2f, floor = definition.FloorHeight, z = seat.Position.Z;
        float rowZ = z + Legroom;
        return new[]
        {
            KerbPoint(definition, seat.Door),
            new Vector3(w + 0.9f, KerbHeight, d.Z),
            new Vector3(w + 0.35f, KerbHeight, d.Z),
            new Vector3(w - 0.2f, floor, d.Z),
            new Vector3(w - 0.65f, floor, d.Z),
            new Vector3(0f, floor, d.Z),
            new Vector3(0f, floor, (d.Z + rowZ) / 2f),
            new Vector3(0f, floor, rowZ),
            new Vector3(seat.Position.X * 0.55f, floor, rowZ),
            seat.Position,
        };
    }

    /// <summary>Where a seated figure's origin (the floor under its feet) goes so that its hips rest on the seat: the
    /// figure sits back one thigh length from its feet at knee height. Feet never go below the floor; a short figure's
    /// feet hang above it.</summary>
    public static Vector3 SeatedOrigin(BusModelDefinition definition, BusSeat seat, float kneeHeight, float upperLeg)
    {
        var forward = new Vector3(MathF.Sin(seat.Yaw * MathF.PI / 180f), 0f, MathF.Cos(seat.Yaw * MathF.PI / 180f));
        var origin = seat.Position + forward * upperLeg;
        return origin with { Y = MathF.Max(definition.FloorHeight, seat.Position.Y - kneeHeight) };
    }

    /// <summary>The driver's way from the kerb through the front door to the cab seat.</summary>
    public static Vector3[] DriverPath(BusModelDefinition definition)
    {
        var d = definition.Doors[0];
        float w = definition.Width / 2f, floor = definition.FloorHeight;
        var seat = definition.DriverSeatPosition;
        return new[]
        {
            KerbPoint(definition, 0),
            new Vector3(w + 0.9f, KerbHeight, d.Z),
            new Vector3(w + 0.35f, KerbHeight, d.Z),
            new Vector3(w - 0.2f, floor, d.Z),
            new Vector3(w - 0.7f, floor, d.Z),
            new Vector3(0.1f, floor, seat.Z - 0.6f),
            new Vector3(seat.X + 0.45f, floor, seat.Z - 0.55f),
            new Vector3(seat.X + 0.2f, floor, seat.Z - 0.3f),
            new Vector3(seat.X, floor, seat.Z - 0.15f),
            seat,
        };
    }
}
