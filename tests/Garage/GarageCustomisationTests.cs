using Core;
using Menu;
using Platform;
using Tests.Customisation;
using Xunit;

namespace Tests.Garage;

/// <summary>The customisation screen opened from the garage works on the equipped bus on show: what is bought there
/// shows on that bus at once, is in its file, stays on it back in the garage and is on the bus driven.</summary>
public class GarageCustomisationTests : GarageTest
{
    [Fact]
    public void An_item_bought_from_the_garage_shows_on_the_bus_on_show_is_stored_and_is_worn_on_the_road()
    {
        Prefs.SetInt(PrefsKeyTable.Cash, 5000);
        OpenMenu();
        OpenGarage();
        PressButton("CustomiseButton");
        StepFrames(2);
        var onShow = Garage.PlayerCars[0];
        Assert.Same(onShow.GetComponent<VehicleController>(), VehicleSettings.PlayerVehicle);
        var custom = onShow.GetComponent<CarCustomValues>()!;
        Assert.Null(FixtureBus.Shown(custom.AcPosition!));

        PressButton("AirConditionerTab");
        PressButton("AirConditionerItem2");
        PressButton("AirConditionerBuyButton");
        PressButton("PaintPageButton");
        PressButton("BodyColorTab");
        PressButton("BodyColorItem4");
        PressButton("BodyColorBuyButton");

        var paint = custom.ZQ_Wheels!.wheels[0].BodyColors[4];
        Assert.Equal("AC Ribbed", FixtureBus.Shown(custom.AcPosition!)?.Name);
        Assert.Equal(paint, custom.BodyMat[0].Color);
        Assert.Equal(5000 - custom.AcPrice - custom.bodyColorPrice, Stored(PrefsKeyTable.Cash));
        var saved = NewGameSaver.Load<CarPrefData>("Bus0Custom")!; // stored at once, not only when the bus is hidden
        Assert.Equal((2, 4), (saved.selectedAc, saved.selectedBodyColor));

        PressButton("CustomisationBackButton");
        StepFrames(3); // the garage shows the bus again, which reloads and re-applies its record
        Assert.True(Shown(MenuHub.GaragePanel));
        Assert.True(onShow.ActiveSelf);
        Assert.Equal("AC Ribbed", FixtureBus.Shown(custom.AcPosition!)?.Name);
        Assert.Equal(paint, custom.BodyMat[0].Color);

        PressButton("GarageBack");
        Drive();
        RunUntil(() => global::Driving.GameManager.instance != null && global::Driving.GameManager.instance.RGDBDY is { IsKinematic: false }, 20f, "the route streams in and the bus is released");
        var driven = Bus.GetComponent<CarCustomValues>()!;
        Assert.Equal("AC Ribbed", FixtureBus.Shown(driven.AcPosition!)?.Name);
        Assert.Equal(paint, driven.BodyMat[0].Color);
    }
}
