/*
 * Tries the whole customisation catalogue on the bus models and checks the catalogue for
 * duplicates. For each bus, a scene is loaded, the bare bus is measured once, and then every
 * category is previewed item by item through CarCustomValues; parts with an anchor are measured
 * against that outline. Categories without an anchor, such as paints and rims, are checked through
 * the log, which must hold nothing above Info at the end. The second test compares a text
 * description of each item within its category.
 */
using System.Numerics;
using Content.Buses;
using Content.Customisation;
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Customisation;

/// <summary>The catalogue on the nine bus models: every item of every category goes on without a complaint and
/// stays where it belongs, and no two items of a category look alike.</summary>
public class CatalogueFitTests : GameTest
{
    static ZQ_Wheels.ChangableWheels Catalogue => CustomisationCatalog.Get().wheels[0];

    /// <summary>
    /// Starts at the transform itself and walks up to the root, so both a fitted part and anything
    /// nested inside it count.
    /// </summary>
    static bool UnderFittedPart(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p.Owner.GetComponent<FittedPart>() is not null) return true;
        return false;
    }

    /// <summary>
    /// Joins the world bounds of the accepted renderers, including inactive ones, and gives null if
    /// none has a mesh. Callers read .Value at once, so a part without a mesh fails the test with
    /// an exception.
    /// </summary>
    static Bounds? BoundsOf(SceneObject o, Func<Transform, bool> include)
    {
        Bounds? all = null;
        foreach (var r in o.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (include(r.Transform) && r.Mesh is not null) all = all is { } a ? a.Encapsulate(r.WorldBounds) : r.WorldBounds;
        return all;
    }

    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)]
    [InlineData(5)] [InlineData(6)] [InlineData(7)] [InlineData(8)]
    public void Every_item_goes_on_every_bus_and_stays_on_it(int number)
    {
        CarCustomValues custom = null!;
        // The factory runs inside LoadScene, so custom is null until that call returns.
        SceneManager.Register(0, "Garage", _ =>
        {
            var v = BusVehicles.Build(number, BusVehicles.ObjectName(number), Vector3.Zero, Quaternion.Identity);
            // A kinematic body is not moved by gravity or collisions, so the outline measured once
            // below stays valid for the later comparisons.
            v.GetComponent<RigidBody>()!.IsKinematic = true;
            custom = BusCustomisation.Attach(v, number);
        });
        LoadScene("Garage");
        StepSeconds(0.05f);
        var definition = BusCatalog.Get(number);
        var bus = custom.Owner;
        // Fitted parts are left out because the bus may already carry some, and they would widen
        // the very limits they are checked against. With the bus at the origin and unrotated, x is
        // its width and z its length.
        var outline = BoundsOf(bus, t => !UnderFittedPart(t))!.Value;
        var c = Catalogue;
        // Drops what building the bus logged, so the check at the end sees only messages from the
        // previews.
        Log.ClearRecent();

        // Previews the items of one category in turn. With a null anchor it only applies them;
        // otherwise the part shown at the anchor must exist and lie within the outline, with wider
        // limits if inside is false.
        void Each(string category, int count, Action<int> preview, Transform? anchor, bool inside)
        {
            for (int i = 0; i < count; i++)
            {
                preview(i);
                if (anchor is null) continue;
                var part = FixtureBus.Shown(anchor) ?? throw new Xunit.Sdk.XunitException($"{category} {i} is not on bus {number}");
                var b = BoundsOf(part, _ => true)!.Value;
                // Outside parts may reach past the body a little and roof parts above it; cab parts stay within.
                var grow = inside ? Vector3.Zero : new Vector3(0.35f, 0f, 0.35f);
                float above = inside ? 0f : 1.0f;
                // The floor limit, with 1 cm of slack, is the same for both kinds. If the
                // outline's top were at 3.0, a roof part could reach 4.0 but a cab part just 3.0.
                bool fits = b.Min.X >= outline.Min.X - grow.X && b.Max.X <= outline.Max.X + grow.X
                    && b.Min.Z >= outline.Min.Z - grow.Z && b.Max.Z <= outline.Max.Z + grow.Z
                    && b.Min.Y >= outline.Min.Y - 0.01f && b.Max.Y <= outline.Max.Y + above;
                Assert.True(fits, $"{category} {i} ({part.Name}) on bus {number} reaches {b.Min}..{b.Max}, outside {outline.Min}..{outline.Max}");
            }
        }

        Each("tyre", c.wheel.Count, custom.ChangeSelectedWheel, null, false);
        // The last tyre in the catalogue is on the wheels now; it must have been scaled to this
        // bus's own wheel radius, within 0.05.
        foreach (var w in custom.GetComponent<VehicleController>()!.AllWheels)
            Assert.Equal(definition.WheelRadius, w.Radius, 0.05f);
        Each("rim", c.Rim.Count, custom.ChangeSelectedRim, null, false);
        Each("rim colour", c.TyreRimColor.Count, custom.ChangeRimColor, null, false);
        Each("rear bumper guard", c.SafeGuardBack.Count, custom.ChangeSelectedBackSafeGuard, custom.BackSafeGuardPos, false);
        Each("front bumper guard", c.SafeGuardFront.Count, custom.ChangeSelectedFrontSafeGuard, custom.FrontSafeGuarPos, false);
        Each("air conditioner", c.AC.Count, custom.ChangeSelectedAC, custom.AcPosition, false);
        Each("indicator lamps", c.Indicator.Count, custom.ChangeSelectedIndicator, custom.IndicatorPosition, false);
        Each("outside flag", c.FlagOutSide.Count, custom.ChangeSelectedFlagOutSide, custom.FlagOutSidePosition, false);
        Each("number plate", c.NumberPlate.Count, custom.ChangeSelecteNumPlate, custom.NumPlatePos, false);
        Each("cup", c.Cup.Count, custom.ChangeSelectedCup, custom.MugPosition, true);
        Each("GPS screen", c.GPS_LCD.Count, custom.ChangeSelectedGps, custom.GPSScreenPos, true);
        Each("curtain", c.Curtain.Count, custom.ChangeSelectedCurtain, custom.CurtainPosition, true);
        Each("inside flag", c.FlagInSide.Count, custom.ChangeSelectedFlagInside, custom.FlagInsidePosition, true);
        Each("steering wheel", c.Steering.Count, custom.ChangeSelectedSteering, custom.SteeringPos, true);
        Each("window tint", c.WindowColors.Count, custom.ChangeWindowColor, null, false);
        Each("seat texture", c.SeatTexture.Length, custom.ChangeSeatTexture, null, false);
        Each("body paint", c.BodyColors.Count, custom.ChangeBodyColor, null, false);
        Each("body vinyl", c.BodyVinyls.Length, custom.ChangeBodyTexture, null, false);
        Each("full-body wrap", c.FullBodyTextureB.Length, custom.ChangeFullBodyTexture, null, false);

        Assert.DoesNotContain(Log.Recent(), l => l.Level != LogLevel.Info);
        // The driver still finds the grips on whichever wheel is fitted.
        Assert.NotNull(bus.GetComponentInChildren<global::Driving.LeftHand>());
    }

    [Fact]
    public void No_two_items_of_a_category_look_alike()
    {
        var c = Catalogue;
        // Describes an item by each renderer's vertex count, first 40 vertices, colour and texture
        // name. Items that differ only in later vertices therefore count as alike.
        static string Look(SceneObject o) => string.Join("|", o.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => $"{r.Mesh!.Vertices.Length}:{string.Join(",", r.Mesh.Vertices.Take(40))}:{r.Material?.Color}:{r.Material?.Texture?.Name}"));
        // Textures are compared by content, so two with different names but the same pixels count
        // as alike. A missing texture gives an empty string, so a second missing one in the same
        // category would fail.
        static string Pixels(Texture2D? t) => t is null ? "" : Convert.ToBase64String(t.Pixels);
        var categories = new Dictionary<string, IEnumerable<string>>
        {
            ["tyre"] = c.wheel.Select(Look), ["rim"] = c.Rim.Select(Look), ["rear guard"] = c.SafeGuardBack.Select(Look),
            ["front guard"] = c.SafeGuardFront.Select(Look), ["cup"] = c.Cup.Select(Look), ["GPS"] = c.GPS_LCD.Select(Look),
            ["AC"] = c.AC.Select(Look), ["curtain"] = c.Curtain.Select(Look), ["lamps"] = c.Indicator.Select(Look),
            ["inside flag"] = c.FlagInSide.Select(Look), ["outside flag"] = c.FlagOutSide.Select(Look),
            ["plate"] = c.NumberPlate.Select(Look), ["steering"] = c.Steering.Select(Look),
            ["paint"] = c.BodyColors.Select(x => x.ToString()), ["rim colour"] = c.TyreRimColor.Select(x => x.ToString()),
            ["tint"] = c.WindowColors.Select(x => x.ToString()), ["vinyl"] = c.BodyVinyls.Select(Pixels),
            ["seat"] = c.SeatTexture.Select(Pixels), ["wrap"] = c.FullBodyTextureB.Select(Pixels),
        };
        foreach (var (category, looks) in categories)
        {
            // The list is made once because the lazy queries would otherwise rebuild the
            // descriptions on each pass. A category also fails if it has fewer than two items.
            var list = looks.ToList();
            Assert.True(list.Count > 1 && list.Distinct().Count() == list.Count, $"two {category} items look the same");
        }
        // Order counts here: the colour at each position must be the livery body colour of the bus
        // at that position in BusCatalog.All.
        Assert.Equal(BusCatalog.All.Select(b => b.Livery.Body), c.CarColors);
    }
}
