/*
 * Works the tuning panel's widgets and compares them with the bus on show and with the stored
 * preferences. OpenPanel picks a bus and a balance and loads the scene, which builds panel and bus
 * afresh. A change runs from widget to handler to bus, and reaches the Bus3_ keys when it is
 * bought or saved; CheckUIs goes the other way and fills the widgets from the bus. Whatever was
 * not stored is gone after the next load, and the tests rely on that to tell kept tuning from
 * tried tuning.
 */
using System.Globalization;
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Menu;

/// <summary>The tuning panel over the bus on show: what its widgets do to the bus, the camber for sale, and what
/// comes back when that bus is built again in the garage or on the road.</summary>
public class TuningPanelTests : DrivingSceneTest
{
    /// <summary>
    /// This and the next two lookups run afresh at each use, so they follow a reloaded scene, and
    /// they fail with a message naming what was missing instead of a null reference.
    /// </summary>
    static ZQ_Customizatoin Panel => ZQ_Customizatoin.Instance ?? throw new Xunit.Sdk.XunitException("no tuning panel");
    static VehicleController Shown => VehicleSettings.PlayerVehicle ?? throw new Xunit.Sdk.XunitException("no bus on show");
    static T Widget<T>(string name) where T : Component => Platform.Ui.Find<T>(name) ?? throw new Xunit.Sdk.XunitException($"no {name}");
    static int Cash => Prefs.GetInt(PrefsKeyTable.Cash);

    /// <summary>
    /// Can be called again within a test to build the bus anew. That overwrites the balance, with 0
    /// unless told otherwise, but leaves the stored tuning of the buses alone. The name check
    /// catches a scene that shows another bus than the one asked for.
    /// </summary>
    void OpenPanel(int bus = 3, int cash = 0)
    {
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, bus);
        Prefs.SetInt(PrefsKeyTable.CurrentBus, bus);
        Prefs.SetInt(PrefsKeyTable.Cash, cash);
        LoadScene("TuningPanel");
        StepFrames(2);
        Assert.Equal($"Bus{bus}", Shown.Name);
    }

    /// <summary>
    /// Names other than the two listed are checked against the assists menu, so the colours tab is
    /// pressed directly where it is tested.
    /// </summary>
    void Open(string tab)
    {
        PressButton(tab);
        Assert.True(FindObject(tab switch { "WheelsTab" => "WheelsMenu", "ConfigurationTab" => "ConfigurationMenu", _ => "SteeringAssistsMenu" }).ActiveInHierarchy);
    }

    /// <summary>
    /// Setting Value runs the sliders' handlers, so the bus takes the camber at once; storing it
    /// needs a purchase.
    /// </summary>
    void SetCamber(float front, float rear)
    {
        Widget<Slider>("FrontCamberSlider").Value = front;
        Widget<Slider>("RearCamberSlider").Value = rear;
    }

    /// <summary>
    /// Rows give the field, the typed text and the text shown after Enter. Text that yields no
    /// finite number takes the fallback, 200 for speed and 2000 for torque and brake. Numbers are
    /// clamped: speed to 10 to 400, torque to 50 to 50000, brake to 0 to 50000. So "1000" ends as
    /// 400, and "90,000" is read as ninety thousand and ends as 50000.
    /// </summary>
    public static TheoryData<string, string, string> Fields => new()
    {
        { "MaxSpeedField", "abc", "200" },
        { "MaxSpeedField", "1000", "400" },
        { "MaxSpeedField", "5", "10" },
        { "MaxSpeedField", "NaN", "200" },
        { "MaxSpeedField", "1e999", "200" },
        { "MaxSpeedField", " 90.5 ", "90.5" },
        { "MaxTorqueField", "", "2000" },
        { "MaxTorqueField", "10", "50" },
        { "MaxTorqueField", "90,000", "50000" },
        { "MaxBrakeField", "-5", "0" },
        { "MaxBrakeField", "60000", "50000" },
        { "MaxBrakeField", "-Infinity", "2000" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_field_applies_its_number_or_its_fallback_clamped_and_shows_what_the_bus_holds(string field, string text, string shown)
    {
        OpenPanel();
        Open("ConfigurationTab");
        var f = Widget<InputField>(field);
        // The click puts the focus in the field, so that Enter reaches it and confirms the text.
        Platform.Ui.Click(field);
        StepFrames();
        f.Text = text;
        TapKey(Key.Enter);

        Assert.Equal(shown, f.Text);
        float held = field switch { "MaxSpeedField" => Shown.MaxSpeed, "MaxTorqueField" => Shown.MaxEngineTorque, _ => Shown.BrakeTorque };
        // Parsing the shown text and comparing it with the bus proves that display and vehicle
        // agree, not just that the text was tidied.
        Assert.Equal(float.Parse(shown, CultureInfo.InvariantCulture), held);
    }

    /// <summary>
    /// One press pays for front and rear together. A balance of 100 is just enough and ends at 0,
    /// 99 is one short and stays whole, and 250 covers two presses and leaves 50, so pressing again
    /// with unchanged sliders is charged again.
    /// </summary>
    [Theory]
    [InlineData(100, 1, 0, true)]
    [InlineData(99, 1, 99, false)]
    [InlineData(250, 2, 50, true)]
    public void Camber_costs_100_a_press_and_a_short_balance_opens_the_cash_shop_storing_nothing(int cash, int presses, int left, bool stored)
    {
        OpenPanel(bus: 3, cash: cash);
        SetCamber(-3f, 2f);
        for (int i = 0; i < presses; i++) PressButton("BuyCamberButton");

        Assert.Equal(left, Cash);
        Assert.Equal(left.ToString(CultureInfo.InvariantCulture), Widget<Label>("CashLabel").Text);
        Assert.Equal(stored, Prefs.HasKey("Bus3_FrontCamber"));
        Assert.Equal(stored, Prefs.HasKey("Bus3_RearCamber"));
        if (stored) Assert.Equal((-3f, 2f), (Prefs.GetFloat("Bus3_FrontCamber"), Prefs.GetFloat("Bus3_RearCamber")));
        // The pattern is false both when the notice is not found and when it is inactive, so
        // either counts as not shown.
        Assert.Equal(!stored, SceneObject.Find("NotEnoughCoins") is { ActiveInHierarchy: true });
        if (stored) return;
        Assert.True(FindObject("CoinsPanel").ActiveInHierarchy);
        Assert.Null(SceneObject.Find("DiamondsPanel"));
        // Red marks the open tab and white the other, so a short balance must lead to coins and
        // not to diamonds.
        Assert.Equal(Color.Red, Widget<Image>("CoinsTab").Color);
        Assert.Equal(Color.White, Widget<Image>("DiamondsTab").Color);
    }

    [Fact]
    public void With_no_bus_on_show_camber_is_not_charged_and_the_panel_changes_nothing()
    {
        OpenPanel(cash: 500);
        var bus = Shown;
        // Switching the bus off and stepping frames leaves PlayerVehicle null. The purchase has to
        // notice that before it takes money, and the other two calls must get through without a
        // bus.
        bus.Owner.SetActive(false);
        StepFrames();
        Assert.Null(VehicleSettings.PlayerVehicle);

        PressButton("BuyCamberButton");
        Panel.CheckUIs();
        Panel.SetCustomizationMode(false);
        Assert.Equal(500, Cash);
        Assert.False(Prefs.HasKey("Bus3_FrontCamber"));
        Assert.Contains(Log.Recent(), l => l.Text.Contains("nothing charged"));
    }

    [Fact]
    public void Bought_camber_and_kept_tuning_come_back_on_that_bus_in_the_garage_and_on_the_road_and_unbought_camber_does_not()
    {
        OpenPanel(bus: 3, cash: 500);
        var factory = BusCatalog.Get(3).ToVehicleDefinition();
        SetCamber(-3f, 2f);
        PressButton("BuyCamberButton");
        Widget<Slider>("FrontCamberSlider").Value = 5f;           // tried, not bought
        Widget<Slider>("FrontSuspensionDistanceSlider").Value = 0.3f;
        PressButton("SaveSuspensionButton");
        Open("ConfigurationTab");
        Widget<InputField>("MaxSpeedField").Text = "80";
        // Calls the field's handler directly in place of clicking, typing and pressing Enter.
        Panel.SetMaximumSpeedByInputField(Widget<InputField>("MaxSpeedField"));
        PressButton("SaveTuningButton");
        Assert.Equal(-3f, Prefs.GetFloat("Bus3_FrontCamber"));      // the free save stores no camber

        // Closing the panel takes the unbought camber back off.
        Assert.Equal(5f, Shown.FrontRightWheel!.Camber);
        // Before this call the bus still wears the tried camber of 5. Leaving customization puts
        // the bought -3 and 2 back on the wheels and moves the slider to match.
        Panel.SetCustomizationMode(false);
        Assert.Equal((-3f, -3f, 2f), (Shown.FrontLeftWheel!.Camber, Shown.FrontRightWheel.Camber, Shown.RearRightWheel!.Camber));
        Assert.Equal(-3f, Panel.frontCamber!.Value);
        Assert.False(Shown.CustomizationMode);

        // Shown again in the garage: built with what was kept; another bus keeps its own factory tuning.
        OpenPanel(bus: 3, cash: 400);
        // These come from the stored keys by two routes: the cambers from the purchase, the
        // suspension distance of 0.3 and the speed of 80 from the free saves.
        Assert.Equal((-3f, 2f, 0.3f, 80f), (Shown.FrontLeftWheel.Camber, Shown.RearLeftWheel!.Camber, Shown.FrontLeftWheel.SuspensionDistance, Shown.MaxSpeed));
        Assert.Equal(-3f, Widget<Slider>("FrontCamberSlider").Value);
        OpenPanel(bus: 5);
        // The suspension distance is compared with bus 3's factory value, so the line also relies
        // on both buses sharing it; the top speed is bus 5's own.
        Assert.Equal((0f, factory.SuspensionDistance, BusCatalog.Get(5).ToVehicleDefinition().TopSpeed),
            (Shown.FrontLeftWheel!.Camber, Shown.FrontLeftWheel.SuspensionDistance, Shown.MaxSpeed));

        // On the road, bus 3 drives with it.
        Prefs.SetInt(PrefsKeyTable.CurrentBus, 3);
        // The last OpenPanel left bus 5 as the current one, so the key was set back to 3 first;
        // the ride builds the bus it names.
        StartRide();
        Assert.Equal((-3f, 2f, 0.3f, 80f), (Bus.FrontLeftWheel!.Camber, Bus.RearRightWheel!.Camber, Bus.FrontRightWheel!.SuspensionDistance, Bus.MaxSpeed));
    }

    [Fact]
    public void Handlers_clamp_what_they_pass_on_while_filling_the_widgets_never_changes_the_bus()
    {
        OpenPanel();
        var bus = Shown;
        Open("ConfigurationTab");
        var gear = Widget<Slider>("GearShiftSlider");
        // The handler gives the bus 0.5, the least it accepts, and leaves the slider at 0.3.
        // CheckUIs then reads the bus and moves the slider to 0.5.
        gear.Value = 0.3f;
        Assert.Equal((0.5f, 0.3f), (bus.GearShiftingThreshold, gear.Value));
        Panel.CheckUIs();
        Assert.Equal(0.5f, gear.Value);

        // The biased entry changes nothing; a biased bus shows it.
        var drive = Widget<Dropdown>("DrivetrainDropdown");
        drive.Value = 2;
        Assert.Equal(DrivetrainMode.AllWheelDrive, bus.Drivetrain);
        drive.Value = 3;
        Assert.Equal(DrivetrainMode.AllWheelDrive, bus.Drivetrain);
        bus.Drivetrain = DrivetrainMode.Biased;
        // Moves the dropdown without running its handler. With a plain assignment entry 0 would
        // reach the bus, and CheckUIs would no longer have a biased bus to show.
        drive.SetValueWithoutNotify(0);
        Panel.CheckUIs();
        Assert.Equal(3, drive.Value);

        Open("WheelsTab");
        // The three values fall outside the limits on different sides: spring 5000 is raised to
        // 10000, damper 20000 is cut to 10000, and distance 0.005 is raised to 0.05.
        Widget<Slider>("FrontSpringSlider").Value = 5000f;
        Widget<Slider>("RearDamperSlider").Value = 20000f;
        Widget<Slider>("RearSuspensionDistanceSlider").Value = 0.005f;
        Assert.Equal((10000f, 10000f, 0.05f), (bus.FrontRightWheel!.Spring, bus.RearRightWheel!.Damper, bus.RearRightWheel.SuspensionDistance));

        // A value beyond a slider's range is shown at the slider's end, and the bus keeps it.
        bus.FrontLeftWheel!.Spring = 400000f;
        // Filling must not run the slider's handler, or the slider's end value would be written
        // over the 400000 on the bus.
        Panel.CheckUIs();
        Assert.Equal(400000f, bus.FrontLeftWheel.Spring);
    }

    [Fact]
    public void A_pad_alone_reaches_the_panel_moves_a_slider_and_picks_a_drivetrain()
    {
        OpenPanel();
        var bus = Shown;
        // Taps one direction until the named control has the focus. The limit of 20 taps turns a
        // broken path into a failed assertion instead of an endless loop.
        void PadTo(PadButton b, string name)
        {
            for (int i = 0; i < 20 && UiFocus.Selected?.Name != name; i++) TapPad(b);
            Assert.Equal(name, UiFocus.Selected?.Name);
        }

        TapPad(PadButton.DpadDown);                   // enters the interface
        PadTo(PadButton.DpadDown, "BuyCamberButton");
        PadTo(PadButton.DpadUp, "FrontCamberSlider");
        // On a focused slider, right changes the value instead of moving the focus: the camber
        // goes from 0 to 1.6.
        TapPad(PadButton.DpadRight);
        Assert.Equal(1.6f, bus.FrontLeftWheel!.Camber, 3); // a tenth of the -8..8 range

        PadTo(PadButton.DpadUp, "AssistsTab");
        PadTo(PadButton.DpadLeft, "ConfigurationTab");
        TapPad(PadButton.FaceDown);
        Assert.True(FindObject("ConfigurationMenu").ActiveInHierarchy);
        PadTo(PadButton.DpadDown, "DrivetrainDropdown");
        // The first press opens the list, down moves within it, and the second press takes the
        // entry.
        TapPad(PadButton.FaceDown);
        TapPad(PadButton.DpadDown);
        TapPad(PadButton.FaceDown);
        Assert.Equal(DrivetrainMode.AllWheelDrive, bus.Drivetrain);
    }

    [Fact]
    public void Tabs_open_one_sub_menu_at_a_time_and_reset_brings_back_the_bus_own_factory_tuning()
    {
        OpenPanel();
        PressButton("ColoursTab");
        Assert.True(FindObject("ColoursMenu").ActiveInHierarchy);
        Assert.Null(SceneObject.Find("WheelsMenu"));
        // Pressing the tab of the open menu closes it and opens no other. A closed menu is not
        // found by name, hence the null checks.
        PressButton("ColoursTab");
        Assert.All(new[] { "WheelsMenu", "ConfigurationMenu", "SteeringAssistsMenu", "ColoursMenu" }, m => Assert.Null(SceneObject.Find(m)));

        var bus = Shown;
        var factory = BusCatalog.Get(3).ToVehicleDefinition();
        // Plants a reference vehicle with a top speed of 33, so a reset that copied a reference
        // instead of the bus's own catalogue entry would show.
        VehicleCustomization.ReferenceVehicles.Add(VehicleDefinition.CityBus with { TopSpeed = 33f });
        Open("ConfigurationTab");
        Widget<Toggle>("NosToggle").IsOn = true;
        Widget<Dropdown>("DrivetrainDropdown").Value = 0;
        Open("AssistsTab");
        Widget<Toggle>("AbsToggle").IsOn = false;
        // Set on the bus behind the widgets' back: the reset has to restore the vehicle itself,
        // not just undo what the widgets did.
        bus.MaxSpeed = 60f;
        PressButton("ResetTuningButton");
        Assert.Equal((factory.TopSpeed, factory.Drivetrain, false, true), (bus.MaxSpeed, bus.Drivetrain, bus.NOS, bus.ABS));
        Assert.True(Widget<Toggle>("AbsToggle").IsOn);
    }
}
