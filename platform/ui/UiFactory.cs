/*
 * Assembles scene objects into widgets. A typical method makes a named object under the given
 * parent, gives it a UiRect, adds its images, labels and child objects, then attaches the control
 * and hands it references to those parts. Make does the anchored placement, InnerLabel the text
 * that fills a box, and Scroller the build that lists and grids share. Toggle, slider and picker
 * get their starting value last, through a WithoutNotify setter, once their parts are linked. The
 * only state held here is the default colours.
 */
namespace Platform;

/// <summary>Builds ready-made widgets with a plain look, so screens are put together in a few lines.
/// Every widget is placed by an anchor on its parent (which is also its pivot), a position from it and a size.</summary>
public static class UiFactory
{
    /// <summary>
    /// These colours are read while a widget is being built, so assigning a new one changes later
    /// widgets and leaves existing ones as they are. A few parts, such as the slider handle and the
    /// placeholder text, have fixed colours instead.
    /// </summary>
    public static Color PanelColor = new(0.1f, 0.11f, 0.14f, 0.92f);
    public static Color ButtonColor = new(0.24f, 0.42f, 0.78f);
    public static Color FieldColor = new(0.92f, 0.93f, 0.95f);
    public static Color TextColor = Color.White;
    public static Color DarkTextColor = new(0.1f, 0.1f, 0.12f);

    /// <summary>
    /// Takes no parent: the canvas object is made on its own, and the other methods then build
    /// under its transform. The sort order is set in the initializer, so it is already in place
    /// when the component is attached.
    /// </summary>
    public static Canvas Canvas(string name, int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        return obj.AddComponent(new Canvas { SortOrder = sortOrder }) as Canvas ?? throw new InvalidOperationException();
    }

    /// <summary>
    /// Place uses the anchor as the pivot too, so the widget's own matching corner or edge lands at
    /// the offset. In a parent 800 wide, anchor (1, 0), position (-10, 10) and size (100, 40) give
    /// a left edge at 690 and a top at 10. Positive Y moves down, so offsets from a right or bottom
    /// anchor are negative to stay inside.
    /// </summary>
    static SceneObject Make(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Place(anchor, position, size);
        return obj;
    }

    /// <summary>An image filling its parent.</summary>
    public static Image Panel(Transform parent, string name, Color? color = null)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch();
        return obj.AddComponent(new Image { Color = color ?? PanelColor }) as Image ?? throw new InvalidOperationException();
    }

    public static Image Image(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size, Texture2D? sprite = null)
    {
        var obj = Make(parent, name, anchor, position, size);
        return (Image)obj.AddComponent(new Image { Color = color, Sprite = sprite });
    }

    /// <summary>
    /// A default argument must be a compile-time constant, which TextColor is not, so null stands
    /// for whatever TextColor holds at the time of the call.
    /// </summary>
    public static Label Label(Transform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size,
        TextAlign align = TextAlign.Center, Color? color = null)
    {
        var obj = Make(parent, name, anchor, position, size);
        return (Label)obj.AddComponent(new Label { Text = text, FontSize = fontSize, Alignment = align, Color = color ?? TextColor });
    }

    /// <summary>
    /// The inset applies to the left and right only, and the label keeps its parent's full height.
    /// With the default 8, a parent 160 wide leaves 144 for the text, which stays on one line
    /// because wrapping is off.
    /// </summary>
    static Label InnerLabel(Transform parent, string name, string text, float fontSize, TextAlign align, Color color, float inset = 8)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiRect>().Stretch(inset, 0, inset, 0);
        return (Label)obj.AddComponent(new Label { Text = text, FontSize = fontSize, Alignment = align, Color = color, Wrap = false });
    }

    /// <summary>A button with a text label child named "Text".</summary>
    public static Button Button(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 24)
    {
        var obj = Make(parent, name, anchor, position, size);
        obj.AddComponent(new Image { Color = ButtonColor, CornerRadius = 8 });
        var button = obj.AddComponent<Button>();
        InnerLabel(obj.Transform, "Text", text, fontSize, TextAlign.Center, TextColor);
        return button;
    }

    /// <summary>A box with a checkmark ("Checkmark") and a label ("Label") to its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, bool isOn = false, ToggleGroup? group = null)
    {
        var obj = Make(parent, name, anchor, position, size);
        // The row height sets the other measures. A height of 30 gives a 30 by 30 box, an 18 by 18
        // checkmark, a label starting 40 from the left and a font size of 21.
        float box = size.Y;
        var background = Image(obj.Transform, "Background", FieldColor, UiRect.Left, Vector2.Zero, new Vector2(box, box));
        background.CornerRadius = 4;
        var check = Image(background.Owner.Transform, "Checkmark", ButtonColor, UiRect.Center, Vector2.Zero, new Vector2(box * 0.6f, box * 0.6f));
        check.CornerRadius = 3;
        check.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var labelObj = new SceneObject("Label", obj.Transform);
        labelObj.AddComponent<UiRect>().Stretch(box + 10, 0, 0, 0);
        labelObj.AddComponent(new Label { Text = text, FontSize = size.Y * 0.7f, Alignment = TextAlign.Left, Color = TextColor, Wrap = false });
        // The whole row catches the pointer, so the label is pressable too.
        obj.AddComponent(new Image { Color = Color.Clear });
        var toggle = (Toggle)obj.AddComponent(new Toggle { Checkmark = check, TargetGraphic = background });
        // Needed even when isOn is false: the setter then returns early, but still syncs the
        // checkmark image, which would otherwise stay enabled on a toggle that is off.
        toggle.SetIsOnWithoutNotify(isOn);
        // Joining a group while on switches off its other toggles, and those do raise
        // OnValueChanged. Joining while off turns nothing on, so a group built only from off
        // toggles starts with none on.
        if (group is not null) toggle.Group = group;
        return toggle;
    }

    /// <summary>A horizontal bar ("Background", "Fill", "Handle").</summary>
    public static Slider Slider(Transform parent, string name, float min, float max, float value, Vector2 anchor, Vector2 position, Vector2 size, bool wholeNumbers = false)
    {
        var obj = Make(parent, name, anchor, position, size);
        var track = new SceneObject("Background", obj.Transform);
        // Margins of 35% above and below leave a track 30% of the height, and the radius of 15% is
        // half of that, which rounds the ends. At height 20 the track is 6 thick with radius 3.
        track.AddComponent<UiRect>().Stretch(0, size.Y * 0.35f, 0, size.Y * 0.35f);
        track.AddComponent(new Image { Color = FieldColor, CornerRadius = size.Y * 0.15f });
        var fill = new SceneObject("Fill", track.Transform);
        var fillRect = fill.AddComponent<UiRect>();
        fill.AddComponent(new Image { Color = ButtonColor, CornerRadius = size.Y * 0.15f });
        var handleArea = new SceneObject("Handle Area", obj.Transform);
        handleArea.AddComponent<UiRect>().Stretch();
        var handle = new SceneObject("Handle", handleArea.Transform);
        var handleRect = handle.AddComponent<UiRect>();
        // Size is added to the span between the anchors, so the handle is size.Y wider than its
        // horizontal span and, with 0, exactly as high as its vertical one.
        handleRect.Size = new Vector2(size.Y, 0);
        handle.AddComponent(new Image { Color = Color.White, CornerRadius = size.Y * 0.5f });
        // The track covers only the middle of the height, so this clear image makes the whole
        // rectangle catch the pointer.
        obj.AddComponent(new Image { Color = Color.Clear });
        var slider = (Slider)obj.AddComponent(new Slider { FillRect = fillRect, HandleRect = handleRect });
        slider.TargetGraphic = handle.GetComponent<Image>();
        // Rounding and range go in before the value, so that the slider receives it with the
        // caller's limits already in place.
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A dropdown showing the chosen option in "Label".</summary>
    public static Dropdown Dropdown(Transform parent, string name, IEnumerable<string> options, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 22)
    {
        var obj = Make(parent, name, anchor, position, size);
        obj.AddComponent(new Image { Color = FieldColor, CornerRadius = 6 });
        var caption = InnerLabel(obj.Transform, "Label", "", fontSize, TextAlign.Left, DarkTextColor, 12);
        // Replaces the even inset with a right margin as wide as the box is high, which keeps the
        // caption clear of the arrow.
        caption.GetComponent<UiRect>()!.Stretch(12, 0, size.Y, 0);
        var arrow = Label(obj.Transform, "Arrow", "▼", fontSize * 0.8f, UiRect.Right, new Vector2(-size.Y * 0.5f, 0), new Vector2(size.Y, size.Y), color: DarkTextColor);
        // Place made the right edge the pivot. With a central pivot, the offset of half the height
        // centres the arrow in its square: in a box 200 by 40 its centre is at 180 and it spans
        // 160 to 200.
        arrow.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        var dd = (Dropdown)obj.AddComponent(new Dropdown { CaptionLabel = caption, ItemHeight = size.Y });
        dd.AddOptions(options);
        return dd;
    }

    /// <summary>A text entry with "Text" and "Placeholder" labels.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 anchor, Vector2 position, Vector2 size, int characterLimit = 0, float fontSize = 22, float numberStep = 0)
    {
        var obj = Make(parent, name, anchor, position, size);
        obj.AddComponent(new Image { Color = FieldColor, CornerRadius = 6 });
        // Both labels get the same inset of 12, so the placeholder occupies the same rectangle as
        // the typed text.
        var ph = InnerLabel(obj.Transform, "Placeholder", placeholder, fontSize, TextAlign.Left, new Color(0.45f, 0.45f, 0.5f), 12);
        var text = InnerLabel(obj.Transform, "Text", "", fontSize, TextAlign.Left, DarkTextColor, 12);
        return (InputField)obj.AddComponent(new InputField { TextLabel = text, Placeholder = ph, CharacterLimit = characterLimit, NumberStep = numberStep });
    }

    /// <summary>A clipped scrolling list; add rows under <see cref="ScrollList.Content"/>, which stacks them.</summary>
    public static ScrollList ScrollList(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool vertical = true, float spacing = 6) =>
        Scroller(parent, name, anchor, position, size, vertical, new ListLayout { Vertical = vertical, Spacing = spacing });

    /// <summary>A clipped scrolling grid; add cells under <see cref="ScrollList.Content"/>, which places them row by
    /// row (column by column when not vertical), as many across as fit.</summary>
    public static ScrollList ScrollGrid(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2 cellSize, bool vertical = true, float spacing = 6) =>
        Scroller(parent, name, anchor, position, size, vertical, new GridLayout { Vertical = vertical, CellSize = cellSize, Spacing = spacing, CrossSpacing = spacing });

    /// <summary>
    /// The layout must be a new instance for each call, as it becomes a component of this list's
    /// content object. Its four paddings are overwritten here, so values set by the caller are
    /// lost.
    /// </summary>
    static ScrollList Scroller(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool vertical, ListLayout layout)
    {
        var obj = Make(parent, name, anchor, position, size);
        obj.AddComponent(new Image { Color = new Color(0, 0, 0, 0.25f) });
        var content = new SceneObject("Content", obj.Transform);
        var contentRect = content.AddComponent<UiRect>();
        // With anchors and pivot at the top-left, a change of the content's size extends it right
        // and down while its first row or cell stays put. It starts as large as the visible area.
        contentRect.AnchorMin = contentRect.AnchorMax = contentRect.Pivot = Vector2.Zero;
        contentRect.Size = size;
        layout.PaddingLeft = layout.PaddingTop = layout.PaddingRight = layout.PaddingBottom = 6;
        content.AddComponent(layout);
        return (ScrollList)obj.AddComponent(new ScrollList { Content = contentRect, Vertical = vertical, Horizontal = !vertical });
    }

    /// <summary>A colour field ("Field", with its "Cursor"), a brightness slider ("Brightness") below it and a swatch
    /// ("Swatch") to the right of both; <paramref name="size"/> covers all three.</summary>
    public static ColorPicker ColorPicker(Transform parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Make(parent, name, anchor, position, size);
        // For a size of 300 by 200 the swatch is 60 wide and the slider 28 high, so the field is
        // 230 by 164, with gaps of 10 beside it and 8 below. The field's size stays positive only
        // above about 12.5 wide and 10.7 high.
        float swatchWidth = MathF.Min(size.Y * 0.5f, size.X * 0.2f);
        float sliderHeight = MathF.Min(28f, size.Y * 0.25f);
        var fieldObj = Make(obj.Transform, "Field", UiRect.TopLeft, Vector2.Zero, new Vector2(size.X - swatchWidth - 10, size.Y - sliderHeight - 8));
        // The type needs its namespace here because, in an expression, the bare name ColorPicker
        // means this class's method.
        var field = (Image)fieldObj.AddComponent(new Image { Sprite = Platform.ColorPicker.FieldTexture() });
        var cursorObj = new SceneObject("Cursor", fieldObj.Transform);
        var cursor = cursorObj.AddComponent<UiRect>();
        cursor.Pivot = new Vector2(0.5f, 0.5f);
        cursorObj.AddComponent(new Image { Color = Color.White, CornerRadius = Platform.ColorPicker.PickingCursorSize / 2 });
        var dot = Image(cursorObj.Transform, "Dot", new Color(0.1f, 0.1f, 0.12f), UiRect.Center, Vector2.Zero, new Vector2(6, 6));
        dot.CornerRadius = 3;
        dot.Owner.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 0.5f);
        // Keeps the cursor from catching the pointer, so the field beneath it is what a press
        // there hits.
        foreach (var part in cursorObj.GetComponentsInChildren<Image>()) part.RaycastTarget = false;
        var swatch = Image(obj.Transform, "Swatch", color, UiRect.TopRight, Vector2.Zero, new Vector2(swatchWidth, size.Y));
        swatch.CornerRadius = 6;
        var brightness = Slider(obj.Transform, "Brightness", 0, 1, 1, UiRect.BottomLeft, Vector2.Zero, new Vector2(size.X - swatchWidth - 10, sliderHeight));
        // The picker sits on the "Field" child, so the Owner of the returned component is not the
        // object called name. To move or look up the whole widget, use that object's parent.
        var picker = (ColorPicker)fieldObj.AddComponent(new ColorPicker { Field = field, Cursor = cursor, Swatch = swatch });
        picker.ValueSlider = brightness;
        picker.SetColorWithoutNotify(color);
        return picker;
    }
}
