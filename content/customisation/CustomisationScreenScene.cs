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

    /// <summary>Pictures the scene can be asked for: another page or category, an unbought paint on show with its
    /// price, that paint bought with too little money, the tuning page.</summary>
    public static readonly IReadOnlyList<string> Shows = ["rims", "interior", "preview", "short", "tuning"];

    /// <summary>Which of <see cref="Shows"/> to set up once the screen is open; none leaves it on its tyres.</summary>
    public static string? Show { get; set; }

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
        if (!string.IsNullOrWhiteSpace(Show)) canvas.Owner.AddComponent(new PictureDirector { What = Show.Trim().ToLowerInvariant() });
    }

    /// <summary>Presses the screen's own buttons, a frame apart, as a player would to reach the picture.</summary>
    sealed class PictureDirector : Component
    {
        public string What = "";
        int _frame;

        string[] Presses => What switch
        {
            "rims" => ["RimTab"],
            "interior" => ["InteriorPageButton"],
            "preview" => ["PaintPageButton", "BodyColorItem3"],
            "short" => ["PaintPageButton", "BodyColorItem3", "BodyColorBuyButton"],
            "tuning" => ["TuningPageButton"],
            _ => [],
        };

        protected override void OnUpdate()
        {
            var presses = Presses;
            // Two frames for the screen to open, then one press every other frame.
            int step = (_frame++ - 2) / 2;
            if (_frame % 2 != 1 || step < 0 || step >= presses.Length) return;
            if (!Ui.TryClick(presses[step])) Log.Warning($"customisation picture: no button {presses[step]}");
        }
    }

    /// <summary>Opens the screen once the scene has started, as the menu's customise button does.</summary>
    sealed class ShowOnStart : Component
    {
        public SceneObject? Screen;
        protected override void OnStart() => Screen?.SetActive(true);
    }
}
