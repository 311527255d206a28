using Platform;

namespace Content;

/// <summary>Registers every scene the game can load, by build index and name.</summary>
public static class ContentScenes
{
    public static void RegisterAll()
    {
        TestScenes.UiTestScene.Register();
        TestScenes.RenderTestScene.Register(100);
        Buses.BusShowroomScene.Register();
        Customisation.CustomisedBusScene.Register();
        Sky.SkyPreviewScene.Register();
        TestGroundScene.Register();
        CityScenes.CityScenes.RegisterAll();
        Driving.CityScene.Register();
        Driving.CrashPreviewScene.Register();
        Traffic.TrafficPreviewScene.Register();
        Figures.FigurePreviewScene.Register();
        Driving.PassengerPreviewScene.Register();
        Hud.HudPreviewScene.Register();
        Menu.LoadingScreenScene.Register();
        Menu.MainMenuScene.Register();
        Customisation.TuningPanelScene.Register();
        Garage.GarageShowcaseScene.Register();
        Customisation.CustomisationScreenScene.Register();
    }

    /// <summary>The registered scenes a person can open by name, in registration order: all but the city chunks.</summary>
    public static IReadOnlyList<string> Openable() =>
        SceneManager.RegisteredNames.Where(n => !CityScenes.CityScenes.IsChunk(n)).ToList();
}
