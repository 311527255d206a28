/*
 * Drives the customisation setters on a fixture bus in a real loaded scene and inspects the
 * resulting parts, materials and wheel values. Each test first calls ShowBus, which builds the bus
 * with optional saved choices, then calls setters through C, as taps in the menu would. Much of
 * what is checked is the difference between a previewed choice and the equipped one in the saved
 * record, since changing one category can bring another back to its equipped state.
 */
using System.Numerics;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;
using static Tests.Customisation.FixtureBus;

namespace Tests.Customisation;

/// <summary>What the appliers put on a bus: tyres and rims on every wheel, one part per anchor, colours and
/// textures in the bus's own materials, camber and suspension.</summary>
public class AppliersTests : GameTest
{
    /// <summary>
    /// Assigned by the scene factory while LoadScene runs, so bus, C and Wheel can be used only
    /// after ShowBus.
    /// </summary>
    FixtureBus bus = null!;
    CarCustomValues C => bus.Custom;

    /// <summary>
    /// The record holds the choices that count as equipped; without one the fixture gets null. The
    /// short step lets the scene run before a test changes anything.
    /// </summary>
    void ShowBus(CarPrefData? sceneData = null)
    {
        SceneManager.Register(0, "Garage", _ => bus = new FixtureBus(sceneData));
        LoadScene("Garage");
        StepSeconds(0.05f);
    }

    VehicleWheel Wheel(string name) => bus.Vehicle.AllWheels.Single(w => w.Name == name);

    /// <summary>
    /// The yaw is the rim's local turn. A rim's face looks towards -x in its template, so 180
    /// degrees turns it to +x, which is outward for a wheel on the right.
    /// </summary>
    [Theory]
    [InlineData("FrontLeftWheel", 0f)]
    [InlineData("FrontRightWheel", 180f)]
    [InlineData("RearLeftWheel", 0f)]
    [InlineData("RearRightWheel", 180f)]
    [InlineData("ExtraRearLeftWheel", 0f)]   // unmarked: keeps the cup's own turn
    [InlineData("ExtraRearRightWheel", 180f)] // marked Right
    public void Rims_turn_to_face_out_and_tyres_mirror_on_the_right(string wheel, float yaw)
    {
        ShowBus();
        C.ChangeSelectedWheel(3);
        C.ChangeSelectedRim(2);

        var w = Wheel(wheel);
        var rim = RimOn(w);
        Assert.Equal("Rim Eight spoke", rim.Name);
        // A quaternion and its negative describe the same rotation, so a dot product near either 1
        // or -1 counts as a match.
        Assert.True(Quaternion.Dot(MathUtil.Euler(0, yaw, 0), rim.Transform.LocalRotation) is > 0.9999f or < -0.9999f);
        bool right = w.WheelModel!.LocalPosition.X > 0;
        var tyre = Shown(w.WheelModel)!;
        // Right-hand tyres are mirrored by a negative x scale, unlike the rims, which are turned.
        Assert.Equal(right, tyre.Transform.LocalScale.X < 0);
        // The rim's face (towards -x in the template) points away from the bus on both sides.
        float faceX = Vector3.TransformNormal(-Vector3.UnitX, rim.Transform.WorldMatrix).X;
        Assert.Equal(right, faceX > 0);
        Assert.InRange(w.Radius, 0.5f, 0.53f); // a tyre of radius 1 at this bus's size 0.5
    }

    [Fact]
    public void A_tyre_change_puts_the_equipped_rim_back_in_this_bus_s_rim_colour()
    {
        ShowBus(new CarPrefData { selectedRim = 1, selectedRimColor = 2 });
        // Rim 3 and colour 4 are previews over the equipped rim 1 and colour 2. The tyre change
        // must drop the previewed rim but keep the colour last applied, so rim 1 returns in colour
        // 4.
        C.ChangeSelectedRim(3);
        C.ChangeRimColor(4);
        Assert.All(bus.Vehicle.AllWheels, w => Assert.Equal(Catalogue.TyreRimColor[4], RimOn(w).GetComponent<MeshRenderer>()!.Material!.Color));

        C.ChangeSelectedWheel(5);

        Assert.Equal((5, 1), (C.tyreIndex, C.rimIndex));
        Assert.All(bus.Vehicle.AllWheels, w =>
        {
            var rim = RimOn(w);
            Assert.Equal("Rim Five spoke", rim.Name);
            Assert.Equal(Catalogue.TyreRimColor[4], rim.GetComponent<MeshRenderer>()!.Material!.Color);
        });
        // The catalogue's own rim stays as it was made: other buses are not tinted through it.
        Assert.NotEqual(Catalogue.TyreRimColor[4], Catalogue.Rim[1].GetComponent<MeshRenderer>()!.Material!.Color);
    }

    [Fact]
    public void Repeated_taps_leave_one_copy_per_anchor_tyre_and_rim()
    {
        ShowBus(new CarPrefData { selectedCup = 0, selectedSteering = 1 });
        // The last round uses i = 1, which leaves steering 1, tyre 1 and rim 2, the eight-spoke
        // one. Index 1 comes up twice, so going back to an earlier item is covered as well.
        foreach (int i in new[] { 0, 1, 2, 1 })
        {
            C.ChangeSelectedCup(i);
            C.ChangeSelectedSteering(i);
            C.ChangeSelectedWheel(i);
            C.ChangeSelectedRim(i + 1);
        }
        // An index of -1 empties the slot, so no fitted cup may remain.
        C.ChangeSelectedCup(-1);
        StepFrames(2);

        // Counts just the children marked FittedPart, which leaves out the part that the scene
        // itself placed on the anchor.
        static int Fitted(Transform slot) => slot.Children.Count(c => c.Owner.GetComponent<FittedPart>() is not null);
        Assert.Equal(0, Fitted(C.MugPosition!));
        Assert.Equal(1, Fitted(C.SteeringPos!));
        Assert.Equal("Steering Sport", Shown(C.SteeringPos!)!.Name);
        Assert.False(C.SteeringPos!.GetChild(0).Owner.ActiveSelf); // the scene's own part is only switched off
        Assert.All(bus.Vehicle.AllWheels, w =>
        {
            Assert.Equal(1, Fitted(w.WheelModel!));
            var cup = w.WheelModel!.Owner.GetComponentInChildren<WheelCup>()!.Transform;
            Assert.Equal(1, Fitted(cup));
            Assert.Equal("Rim Eight spoke", RimOn(w).Name);
        });
    }

    /// <summary>
    /// A catalogue whose vinyl 0 is null, borrowing the remaining body and window lists from the
    /// shared one. It is a new object, so the shared catalogue stays unchanged for other tests.
    /// </summary>
    static ZQ_Wheels WithEmptyVinyl()
    {
        var c = Catalogue;
        var entry = new ZQ_Wheels.ChangableWheels
        {
            BodyColors = c.BodyColors, BodyVinyls = [null, c.BodyVinyls[1]], FullBodyTextureB = c.FullBodyTextureB,
            FullBodyTextureW = c.FullBodyTextureW, WindowColors = c.WindowColors, CarColors = c.CarColors,
        };
        return new ZQ_Wheels { wheels = [entry] };
    }

    [Theory]
    [InlineData("paint")]
    [InlineData("empty vinyl")]
    [InlineData("wrap")]
    [InlineData("tint -1")]
    public void Materials_take_each_cover_and_give_back_what_the_last_one_left(string step)
    {
        // Tint 2 is equipped and tint 3 is previewed below, so the checks on the glass can tell a
        // restored tint from a kept one.
        ShowBus(new CarPrefData { selectedWindow = 2 });
        var white = new Color(1, 1, 1);
        C.ChangeBodyTexture(1); // something to cover: a vinyl on every body material
        C.ChangeWindowColor(3);

        switch (step)
        {
            case "paint":
                C.ChangeBodyColor(5);
                Assert.All(new[] { bus.Body, bus.Trim }, m => Assert.Equal((Catalogue.BodyColors[5], (Texture2D?)null), (m.Color, m.Texture)));
                Assert.Equal(Catalogue.WindowColors[2], bus.Glass.Color); // the equipped tint comes back
                break;
            case "empty vinyl":
                // The swap has to come before the change, because index 0 is looked up in the
                // catalogue held at that moment.
                C.ZQ_Wheels = WithEmptyVinyl();
                C.ChangeBodyTexture(0);
                Assert.Equal((white, (Texture2D?)null), (bus.Body.Color, bus.Body.Texture));
                Assert.Equal((white, TrimDecal), (bus.Trim.Color, bus.Trim.Texture));
                break;
            case "wrap":
                C.ChangeFullBodyTexture(4);
                Assert.Equal((white, Catalogue.FullBodyTextureB[4]), (bus.Body.Color, bus.Body.Texture));
                Assert.Equal((white, Catalogue.FullBodyTextureW[4]), (bus.UpperGlass.Color, bus.UpperGlass.Texture));
                // The trim is not wrapped: it loses the vinyl and shows its decal in grey, where
                // the empty vinyl leaves the same decal on white.
                Assert.Equal((new Color(0.5f, 0.5f, 0.5f), TrimDecal), (bus.Trim.Color, bus.Trim.Texture));
                Assert.Equal(Catalogue.WindowColors[3], bus.Glass.Color);
                // The glass still shows tint 3 after a wrap, yet the recorded index is cleared to
                // -1.
                Assert.Equal(-1, C.WindowColorIndex);
                C.ChangeBodyColor(0);
                Assert.Null(bus.UpperGlass.Texture); // paint takes the wrap's window half off again
                break;
            case "tint -1":
                C.ChangeWindowColor(-1);
                Assert.Equal(new Color(0.3f, 0.4f, 0.5f), bus.Glass.Color);
                break;
        }
    }

    /// <summary>
    /// Stored distances of 0.01 and below are replaced by 0.05, while 0.02 is used as it stands.
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.05f)]
    [InlineData(0.01f, 0.05f)]
    [InlineData(0.02f, 0.02f)]
    public void Stored_camber_and_suspension_reach_the_player_vehicle_s_wheels(float stored, float applied)
    {
        ShowBus();
        // The loaders act on the player's vehicle, so it has to be set before they are called. The
        // prefs are written after the bus was built, hence the explicit load calls.
        VehicleSettings.PlayerVehicle = bus.Vehicle;
        Prefs.SetFloat("Bus4_FrontCamber", 2f);
        Prefs.SetFloat("Bus4_RearCamber", -1.5f);
        Prefs.SetFloat("Bus4_RearSuspensionsDistance", stored);

        C.LoadCamber();
        C.LoadSpring();

        Assert.All(bus.Vehicle.AllWheels, w =>
        {
            // The extra rear wheels take the rear values. No front suspension distance is stored,
            // so the front pair must show the default.
            bool front = w == bus.Vehicle.FrontLeftWheel || w == bus.Vehicle.FrontRightWheel;
            Assert.Equal(front ? 2f : -1.5f, w.Camber);
            Assert.Equal(front ? CarCustomValues.DefaultSuspensionDistance : applied, w.SuspensionDistance, 4);
        });
    }

    [Fact]
    public void Without_a_vehicle_the_wheel_setters_log_and_change_nothing()
    {
        ShowBus();
        // Clearing first means the count covers just the two calls below, each of which must log
        // one error and not throw.
        Log.ClearRecent();
        CarCustomValues.ChangeWheels(null, Catalogue.wheel[0], true, 1f);
        CarCustomValues.SetFrontSuspensionsDistances(null, 0.3f);
        Assert.Equal(2, Log.Recent().Count(l => l == (LogLevel.Error, "Vehicle is missing!")));
    }
}
