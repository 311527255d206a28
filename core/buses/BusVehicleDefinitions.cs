namespace Core;

/// <summary>The vehicle definition a bus model drives with: its size, axles and mass, and an engine, brakes and
/// tank sized from the model's figures.</summary>
public static class BusVehicleDefinitions
{
    public static VehicleDefinition ToVehicleDefinition(this BusModelDefinition s)
    {
        float t = s.EngineTorqueNm;
        // Diesels peak in the middle of the rev range; electric motors pull hardest from rest.
        TorquePoint[] curve = s.Class switch
        {
            BusClass.Simple => new TorquePoint[] { new(600, t * 0.6f), new(1000, t * 0.95f), new(1400, t), new(1800, t * 0.9f), new(2300, t * 0.65f) },
            BusClass.Hybrid => new TorquePoint[] { new(600, t * 0.85f), new(1000, t), new(1400, t), new(1800, t * 0.85f), new(2300, t * 0.6f) },
            _ => new TorquePoint[] { new(600, t), new(1200, t), new(1700, t * 0.8f), new(2300, t * 0.55f) },
        };
        int braked = s.AxleCount * 2;
        return new VehicleDefinition
        {
            Mass = s.MassKg,
            Length = s.Length,
            Width = s.Width,
            Height = s.Height,
            GroundClearance = 0.28f,
            Wheelbase = s.AxleZ[0] - s.AxleZ[1],
            Track = s.HalfTrack * 2f,
            WheelRadius = s.WheelRadius,
            Axles = s.AxleCount,
            ExtraAxleSpacing = s.HasExtraRearAxle ? s.AxleZ[1] - s.AxleZ[2] : 1.4f,
            AxleOffset = (s.AxleZ[0] + s.AxleZ[1]) / 2f,
            CenterOfMassHeight = s.Class == BusClass.Electric ? 1.05f : 0.95f,
            TorqueCurve = curve,
            GearRatios = s.Class == BusClass.Electric ? new[] { 3.0f, 1.6f, 1.0f } : new[] { 3.4f, 2.1f, 1.45f, 1.05f, 0.8f, 0.65f },
            TopSpeed = s.TopSpeedKmh,
            // Each braked wheel's share of the braking force, at the tyre's radius.
            BrakeTorque = s.BrakeForce * s.WheelRadius / braked,
            Spring = s.MassKg * 9.81f / braked / 0.12f,
            Damper = s.MassKg / braked * 3.2f,
            FuelTankCapacity = s.FuelLitres > 0 ? s.FuelLitres : s.BatteryKWh,
            // Litres (or kWh) per km at full throttle.
            FuelConsumption = s.Class switch { BusClass.Simple => 0.55f, BusClass.Hybrid => 0.4f, _ => 1.4f } * s.MassKg / 12000f,
        };
    }
}
