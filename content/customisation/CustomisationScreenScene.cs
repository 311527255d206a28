using System.Numerics;
using Content.Buses;
using Menu;
using Platform;

namespace Content.Customisation;

/// <summary>Look check of the customisation screen: the equipped bus on show as the player vehicle, the screen open
/// over it on its first category, the cash balance, and the shop a short balance opens.</summary>
public static class CustomisationScreenScene
{
    public const string Name = "CustomisationScreen";

    public static void Register() => SceneManager.Register(-1, Name, Build);

    static void Build(Scene scene)
    {
        TuningPanelScene.ShowEquippedBus();
        // From the front three-quarter, aimed so the bus stands left of the screen's panel.
        BusShowroomScene.Camera(new Vector3(-13f, 4f, 11f), new Vector3(1f, 1.2f, -7f), 50f);
        var canvas = UiFactory.Canvas("Canvas");
        var hub = TuningPanelScene.HubWithCash(canvas.Transform);
        var screen = CustomisationScreen.AddTo(canvas, hub);
        TuningPanelScene.Shop(canvas.Transform, hub);
        canvas.Owner.AddComponent(new ShowOnStart { Screen = screen });
    }

    /// <summary>Opens the screen once the scene has started, as the menu's customise button does.</summary>
    sealed class ShowOnStart : Component
    {
        public SceneObject? Screen;
        protected override void OnStart() => Screen?.SetActive(true);
    }
}
