/*
 * Registers a named scene that puts a fixed set of interface widgets under one canvas. Register
 * hands Build to the scene manager as a callback, and Build creates each widget through UiFactory
 * with a hand-written position and size. MakeSprite paints the texture for the radial timer, and
 * SelectOnStart moves focus to the Play button once its component starts. Values, captions and
 * rows are literals, so a caption and the widget it describes must be changed together.
 */
using System.Numerics;
using Platform;

namespace Content.TestScenes;

/// <summary>One of each interface widget on a canvas, so a screenshot shows how they look.</summary>
public static class UiTestScene
{
    public const string Name = "UiTest";

    public static void Register() => SceneManager.Register(-1, Name, Build);

    static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("Canvas");
        var root = canvas.Transform;
        UiFactory.Panel(root, "Backdrop", new Color(0.16f, 0.2f, 0.27f));
        // The caption carries •, ×, → and °, so a font lacking one of those glyphs shows up here.
        UiFactory.Label(root, "Title", "Interface check • 1280×720 → any size, 21 °C", 34, UiRect.Top, new Vector2(0, 24), new Vector2(1100, 50));

        // Left column: buttons, toggles, slider, dropdown, text entry.
        var play = UiFactory.Button(root, "TestButton", "Play", UiRect.TopLeft, new Vector2(60, 110), new Vector2(240, 60));
        play.Owner.AddComponent<SelectOnStart>();
        var locked = UiFactory.Button(root, "LockedButton", "Locked", UiRect.TopLeft, new Vector2(320, 110), new Vector2(240, 60));
        locked.Interactable = false;

        // Both toggles below receive this one group; the first starts on and the second off, so
        // the group begins with a single choice.
        var group = new SceneObject("ModeGroup", root).AddComponent<ToggleGroup>();
        UiFactory.Toggle(root, "ToggleArrows", "Arrow buttons", UiRect.TopLeft, new Vector2(60, 200), new Vector2(240, 36), true, group);
        UiFactory.Toggle(root, "ToggleWheel", "Steering wheel", UiRect.TopLeft, new Vector2(320, 200), new Vector2(240, 36), false, group);

        UiFactory.Label(root, "VolumeLabel", "Music volume", 22, UiRect.TopLeft, new Vector2(60, 260), new Vector2(240, 30), TextAlign.Left);
        UiFactory.Slider(root, "VolumeSlider", 0, 1, 0.6f, UiRect.TopLeft, new Vector2(60, 295), new Vector2(500, 36));

        UiFactory.Dropdown(root, "QualityDropdown", new[] { "High", "Medium", "Low" }, UiRect.TopLeft, new Vector2(60, 360), new Vector2(240, 44));
        var name = UiFactory.InputField(root, "NameField", "Your name", UiRect.TopLeft, new Vector2(320, 360), new Vector2(240, 44), characterLimit: 16);
        // Ten characters, within the field's limit of 16, with a non-ASCII letter among them.
        name.SetTextWithoutNotify("Driver Zoë");
        UiFactory.InputField(root, "SpeedField", "km/h", UiRect.TopLeft, new Vector2(580, 360), new Vector2(100, 44), characterLimit: 8, numberStep: 10)
            .SetTextWithoutNotify("120");

        // Bars: a horizontal fill and a radial fill over a generated sprite.
        UiFactory.Label(root, "FuelLabel", "Fuel 65%", 22, UiRect.TopLeft, new Vector2(60, 430), new Vector2(240, 30), TextAlign.Left);
        // A radius of 12 is half the 24 height, which rounds the ends fully.
        UiFactory.Image(root, "FuelBack", new Color(0, 0, 0, 0.4f), UiRect.TopLeft, new Vector2(60, 465), new Vector2(500, 24)).CornerRadius = 12;
        // Shares FuelBack's position and size, so the part left unfilled lines up with the track.
        var fuel = UiFactory.Image(root, "FuelFill", new Color(0.3f, 0.85f, 0.4f), UiRect.TopLeft, new Vector2(60, 465), new Vector2(500, 24));
        fuel.Fill = FillMethod.Horizontal;
        // Must agree with the "Fuel 65%" label, which is plain text: 0.65 of 500 is 325 units
        // filled.
        fuel.FillAmount = 0.65f;
        fuel.CornerRadius = 12;

        var wheel = UiFactory.Image(root, "RadialTimer", Color.White, UiRect.TopLeft, new Vector2(60, 510), new Vector2(150, 150), MakeSprite());
        wheel.Fill = FillMethod.Radial360;
        wheel.FillOrigin = FillOrigin.Top;
        // 0.7 of a full turn is 252 degrees, measured from the top.
        wheel.FillAmount = 0.7f;
        var turned = UiFactory.Image(root, "TurnedBadge", new Color(0.95f, 0.6f, 0.2f), UiRect.TopLeft, new Vector2(260, 540), new Vector2(90, 90));
        turned.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
        UiFactory.Label(root, "Wrapped", "A long label wraps onto more lines inside its box ×2.", 20, UiRect.TopLeft, new Vector2(380, 520), new Vector2(200, 120), TextAlign.TopLeft);

        // Right column: a clipped scroll list of rows, a scrolled grid of cells and a colour picker.
        UiFactory.Label(root, "ListLabel", "Routes", 24, UiRect.TopLeft, new Vector2(700, 100), new Vector2(300, 30), TextAlign.Left);
        var list = UiFactory.ScrollList(root, "RouteList", UiRect.TopLeft, new Vector2(700, 140), new Vector2(240, 300));
        // Fourteen rows of 48 need at least 672 units against a list height of 300, so the content
        // overflows and has something to scroll.
        for (int i = 0; i < 14; i++)
            UiFactory.Button(list.Content!.Transform, $"Route{i}", $"Route {i + 1} → stop {i + 2}", UiRect.TopLeft, Vector2.Zero, new Vector2(0, 48), 20);

        UiFactory.Label(root, "GridLabel", "Paints", 24, UiRect.TopLeft, new Vector2(960, 100), new Vector2(260, 30), TextAlign.Left);
        // At most three 74-wide cells fit across 260, so 20 cells take at least seven rows, or 518
        // units, more than the 300 shown.
        var grid = UiFactory.ScrollGrid(root, "PaintGrid", UiRect.TopLeft, new Vector2(960, 140), new Vector2(260, 300), new Vector2(74, 74));
        for (int i = 0; i < 20; i++)
        {
            var cell = UiFactory.Button(grid.Content!.Transform, $"Paint{i}", $"{i + 1}", UiRect.TopLeft, Vector2.Zero, Vector2.Zero, 20);
            // Hue advances by 0.05 per cell and ends at 0.95, short of 1, where red would repeat.
            // The button's own object must carry an Image, or this line throws.
            cell.GetComponent<Image>()!.Color = Color.FromHsv(i / 20f, 0.7f, 0.85f);
        }

        UiFactory.Label(root, "ColourLabel", "Headlight colour", 24, UiRect.TopLeft, new Vector2(700, 460), new Vector2(400, 30), TextAlign.Left);
        UiFactory.ColorPicker(root, "ColourPicker", new Color(1f, 0.85f, 0.5f), UiRect.TopLeft, new Vector2(700, 495), new Vector2(520, 180));
    }

    static Texture2D MakeSprite()
    {
        var t = new Texture2D("radial-gradient", 64, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // 31.5 is the midpoint of indices 0 to 63, which keeps the gradient symmetrical.
                float dx = x - 31.5f, dy = y - 31.5f;
                // Distance as a share of a 32-pixel radius: pixel (63, 31) gives about 0.98 and
                // stays inside, while corner (0, 0) gives about 1.39.
                float d = MathF.Sqrt(dx * dx + dy * dy) / 32f;
                // Beyond 1 the pixel is transparent, turning the square texture into a disc that
                // runs from yellow at the centre to orange-red at the rim.
                t.SetPixel(x, y, d > 1f ? Color.Clear : Color.Lerp(new Color(1f, 0.9f, 0.3f), new Color(0.9f, 0.3f, 0.1f), d));
            }
        t.Apply();
        return t;
    }

    /// <summary>Selects its button as if reached with the keyboard, so the focus outline shows.</summary>
    sealed class SelectOnStart : Component
    {
        protected override void OnStart()
        {
            // Looks for a Selectable on the same object, so this component belongs on the widget's
            // owner; without one it does nothing.
            if (GetComponent<Selectable>() is { } s) UiFocus.Select(s, fromNavigation: true);
        }
    }
}
