/*
 * Gathers the textures and part lists from the other builders, with the colours written out here,
 * into one ZQ_Wheels. Get builds it once and then returns the same instance, so a change made to
 * it or its part objects reaches every bus that BusCustomisation.Attach has given it to. List
 * positions serve as item indexes: the screen makes button k for entry k, so BodyColorItem3 is the
 * fourth paint, the green one.
 */
using Core;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>The one parts catalogue all nine buses share, built on first use: tyres, rims and their colours, paints,
/// vinyls, wraps, tints, seat fabrics and the parts that go on the anchors.</summary>
public static class CustomisationCatalog
{
    static ZQ_Wheels? built;

    /// <summary>
    /// If Build throws, nothing is stored and the next call tries again. Build and the builders it
    /// calls must not call Get, which would start a second build inside the first.
    /// </summary>
    public static ZQ_Wheels Get() => built ??= Build();

    static Color Rgb(float r, float g, float b) => new(r, g, b);

    /// <summary>Parts in the cab stand inside the body's own shadow: drawing them into the shadow map every frame
    /// would change nothing.</summary>
    static List<SceneObject> Indoors(List<SceneObject> parts)
    {
        // Inactive children are included so that a part switched off now does not cast shadows
        // once shown.
        foreach (var part in parts)
            foreach (var r in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) r.CastShadows = false;
        // Returns the list it was given, changed in place, so a call can wrap a builder inside the
        // initialiser.
        return parts;
    }

    static ZQ_Wheels Build()
    {
        // Made once and passed to both the desk flags and the outside flags.
        var flags = CustomisationTextures.Flags();
        var (wrapBody, wrapWindow) = CustomisationTextures.Wraps();
        var entry = new ZQ_Wheels.ChangableWheels
        {
            wheel = WheelParts.Tyres(),
            Rim = WheelParts.Rims(),
            SafeGuardBack = ExteriorParts.BackGuards(),
            SafeGuardFront = ExteriorParts.FrontGuards(),
            Cup = Indoors(CabParts.Cups()),
            GPS_LCD = Indoors(CabParts.Navigators()),
            AC = ExteriorParts.AirConditioners(),
            Curtain = Indoors(CabParts.Blinds(CustomisationTextures.Blinds())),
            Indicator = ExteriorParts.IndicatorLamps(),
            FlagInSide = Indoors(CabParts.DeskFlags(flags)),
            FlagOutSide = ExteriorParts.OutsideFlags(flags),
            NumberPlate = ExteriorParts.NumberPlates(),
            Steering = Indoors(CabParts.SteeringWheels()),
            BodyColors = new()
            {
                Rgb(0.85f, 0.1f, 0.08f), Rgb(0.98f, 0.55f, 0.05f), Rgb(0.98f, 0.85f, 0.1f), Rgb(0.2f, 0.65f, 0.2f), Rgb(0.05f, 0.45f, 0.45f),
                Rgb(0.1f, 0.3f, 0.8f), Rgb(0.4f, 0.15f, 0.6f), Rgb(0.95f, 0.45f, 0.65f), Rgb(0.95f, 0.95f, 0.95f), Rgb(0.12f, 0.12f, 0.13f),
            },
            TyreRimColor = new()
            {
                Rgb(0.82f, 0.83f, 0.85f), Rgb(0.1f, 0.1f, 0.11f), Rgb(0.9f, 0.7f, 0.2f), Rgb(0.85f, 0.1f, 0.1f),
                Rgb(0.15f, 0.35f, 0.85f), Rgb(0.97f, 0.97f, 0.97f), Rgb(0.6f, 0.4f, 0.22f), Rgb(0.2f, 0.7f, 0.3f),
            },
            BodyVinyls = CustomisationTextures.Vinyls(),
            SeatTexture = CustomisationTextures.Seats(),
            FullBodyTextureB = wrapBody,
            FullBodyTextureW = wrapWindow,
            WindowColors = new()
            {
                Rgb(0.2f, 0.22f, 0.25f), Rgb(0.06f, 0.06f, 0.08f), Rgb(0.15f, 0.3f, 0.6f),
                Rgb(0.18f, 0.42f, 0.28f), Rgb(0.5f, 0.34f, 0.15f), Rgb(0.38f, 0.2f, 0.45f),
            },
            CarColors = BusCatalog.All.Select(b => b.Livery.Body).ToList(),
        };
        // The array holds a single entry because callers read wheels[0].
        return new ZQ_Wheels { wheels = new[] { entry } };
    }
}
