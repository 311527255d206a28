/*
 * Drives sliders, text fields, toggles, dropdowns, scroll lists and focus movement as a player
 * would, by mouse, keyboard and pad. Tests build widgets with UiFactory, hook their events to
 * local lists or counters, and step frames through the UiTestBase helpers before asserting. Steps
 * build on one another: a press also selects a widget, and later key presses go to whatever is
 * selected. Expected scroll offsets and slider values follow from the sizes given at creation.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Ui;

public class WidgetTests : UiTestBase
{
    [Fact]
    public void Slider_follows_press_and_drag_in_whole_numbers_and_clamps_at_its_ends()
    {
        // 400 wide from x 100: each whole step of 0..10 is 40 pixels.
        var s = UiFactory.Slider(Root, "Volume", 0, 10, 0, UiRect.TopLeft, new Vector2(100, 100), new Vector2(400, 40), wholeNumbers: true);
        var seen = new List<float>();
        s.OnValueChanged += seen.Add;
        StepFrames();

        PointerDown(new Vector2(100 + 101, 120));     // 2.525 rounds to 3
        Assert.Equal(3f, s.Value);
        Input.MoveMouse(new Vector2(100 + 178, 130)); // 4.45 rounds to 4
        StepFrames();
        Assert.Equal(4f, s.Value);
        // The slider ends at x = 500; the drag goes on outside it and is held at the maximum.
        Input.MoveMouse(new Vector2(900, 130));       // past the end
        StepFrames();
        PointerUp();
        Assert.Equal(10f, s.Value);
        // One event for each new value; the release adds none.
        Assert.Equal(new[] { 3f, 4f, 10f }, seen);
        Assert.Equal(1f, s.FillRect!.AnchorMax.X);

        // Arrows step it by one while selected; at the top it stays.
        PressKey(Key.Left);
        // The earlier press selected the slider, so the key reaches it without a separate Select.
        Assert.Equal(9f, s.Value);
        s.Value = 42;
        Assert.Equal(10f, s.Value);
    }

    [Fact]
    public void Input_field_keeps_to_its_limit_edits_at_the_caret_and_Escape_restores()
    {
        var f = UiFactory.InputField(Root, "UserName", "Your name", UiRect.Center, Vector2.Zero, new Vector2(300, 50), characterLimit: 5);
        var ended = new List<string>();
        f.OnEndEdit += ended.Add;
        StepFrames();

        PointerClick("UserName");
        Assert.True(f.IsEditing);
        Input.Type("Helloworld");
        StepFrames();
        // Ten characters were typed and the first five are kept.
        Assert.Equal("Hello", f.Text);
        Assert.Equal("Hello", f.TextLabel!.Text);
        Assert.False(f.Placeholder!.Enabled);

        PressKey(Key.Left);
        PressKey(Key.Backspace);            // removes the second 'l'
        Input.Type("p!");                   // room for one more
        StepFrames();
        Assert.Equal("Help" + "o", f.Text);
        // The caret goes from 5 to 4 with Left and to 3 with Backspace, leaving "Helo". The "p"
        // goes in at 3 and moves it to 4, and "!" is refused because the field is full again.
        Assert.Equal(4, f.CaretPosition);

        PressKey(Key.Enter);
        Assert.False(f.IsEditing);
        Assert.Equal(new[] { "Helpo" }, ended);

        Platform.Ui.Click("UserName");
        Input.Type("x");
        PressKey(Key.Backspace);
        PressKey(Key.Backspace);
        // The "x" found the field full, so the two Backspaces took "o" and "p".
        Assert.Equal("Hel", f.Text);
        PressKey(Key.Escape);
        // Escape brings back the text as it stood when this edit began.
        Assert.Equal("Helpo", f.Text);
        Assert.Equal("Helpo", ended[^1]);

        // Setting the text from code is cut to the limit too; pressing elsewhere ends an edit.
        f.Text = "ABCDEFG";
        Assert.Equal("ABCDE", f.Text);
        Platform.Ui.Click("UserName");
        // Nothing lies at this point, so the press ends the edit and clears the selection.
        PointerClick(new Vector2(5, 5));
        Assert.False(f.IsEditing);
        Assert.Null(UiFocus.Selected);
    }

    [Fact]
    public void A_number_field_takes_number_characters_and_a_pad_edits_and_steps_it_without_typing()
    {
        // Passing a number step makes this a number field; the other field, made without one,
        // takes any text.
        var speed = UiFactory.InputField(Root, "Speed", "km/h", UiRect.TopLeft, new Vector2(100, 100), new Vector2(200, 44), numberStep: 10);
        var name = UiFactory.InputField(Root, "Name", "name", UiRect.TopLeft, new Vector2(100, 200), new Vector2(200, 44));
        var ended = new List<string>();
        speed.OnEndEdit += ended.Add;
        StepFrames();

        // The pad reaches the field and edits it at once; letters stay out.
        TapPad(PadButton.DpadDown);
        // Reaching the field with the pad starts the edit, with no separate confirm. Nothing was
        // selected before, and the D-pad still finds a first widget.
        Assert.True(speed.IsEditing);
        Input.Type("1a2,5");
        StepFrames();
        // The letter is dropped while the comma stays, as it may be part of a number.
        Assert.Equal("12,5", speed.Text);
        TapPad(PadButton.FaceDown);
        Assert.False(speed.IsEditing);
        Assert.Equal(new[] { "12,5" }, ended);

        // Left and right step its number (thousands commas read as such) and end the edit with it.
        speed.SetTextWithoutNotify("1,000");
        TapPad(PadButton.DpadRight);
        PressKey(Key.Left);
        PressKey(Key.Left);
        Assert.Equal("990", speed.Text);
        // Each step counts as a finished edit of its own: 1010, 1000, 990. The results are written
        // without a thousands comma.
        Assert.Equal(new[] { "12,5", "1010", "1000", "990" }, ended);
        speed.SetTextWithoutNotify("fast");
        TapPad(PadButton.DpadRight);
        // Text that is not a number steps as if from 0.
        Assert.Equal("10", speed.Text);

        // Down leaves it for the next field, whose edit B cancels.
        TapPad(PadButton.DpadDown);
        Assert.Same(name, UiFocus.Selected);
        Assert.True(name.IsEditing);
        Input.Type("Zoë");
        StepFrames();
        TapPad(PadButton.FaceRight);
        // The edit began on an empty field, so cancelling goes back to empty text.
        Assert.Equal("", name.Text);
        Assert.False(name.IsEditing);
        TapPad(PadButton.DpadUp);
        Assert.Same(speed, UiFocus.Selected);
    }

    [Fact]
    public void Toggles_in_a_group_leave_one_on()
    {
        var group = new SceneObject("Modes", Root).AddComponent<ToggleGroup>();
        var names = new[] { "Arrows", "Wheel", "Tilt" };
        // Only the first toggle starts on, and the group is passed to each of them so that they
        // exclude one another.
        var toggles = names.Select((n, i) => UiFactory.Toggle(Root, n, n, UiRect.TopLeft, new Vector2(20, 20 + 50 * i), new Vector2(200, 40), i == 0, group)).ToArray();
        var changes = new List<string>();
        foreach (var t in toggles) t.OnValueChanged += on => changes.Add($"{t.Name}:{on}");
        StepFrames();

        PointerClick("Wheel");
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // A listener therefore sees a moment with none on, not one with two on.
        Assert.Equal(new[] { "Arrows:False", "Wheel:True" }, changes); // the others let go first
        Assert.False(toggles[0].Checkmark!.Enabled);

        // The one that is on stays on when pressed again...
        Platform.Ui.Click("Wheel");
        Assert.True(toggles[1].IsOn);

        // ...unless the group lets all be off.
        group.AllowSwitchOff = true;
        Platform.Ui.Click("Wheel");
        Assert.All(toggles, t => Assert.False(t.IsOn));
    }

    [Fact]
    public void Dropdown_opens_a_list_chooses_a_row_and_closes_on_a_press_outside()
    {
        var dd = UiFactory.Dropdown(Root, "Quality", new[] { "High", "Medium", "Low" }, UiRect.TopLeft, new Vector2(100, 100), new Vector2(240, 40));
        var chosen = new List<int>();
        dd.OnValueChanged += chosen.Add;
        StepFrames();
        Assert.Equal("High", dd.CaptionLabel!.Text);

        PointerClick("Quality");
        Assert.True(dd.IsExpanded);
        // An open row is an object named by its index and caption, so it can be pressed by name
        // like any other widget.
        PointerClick("Item 2: Low");
        Assert.False(dd.IsExpanded);
        Assert.Equal(2, dd.Value);
        Assert.Equal("Low", dd.CaptionLabel.Text);

        // A press outside closes it and is swallowed: the button underneath sees nothing.
        int clicks = 0;
        // Placed clear of the dropdown, so a press on it counts as outside the open list.
        UiFactory.Button(Root, "Behind", "", UiRect.TopLeft, new Vector2(700, 100), new Vector2(100, 100)).OnClick += () => clicks++;
        StepFrames();
        PointerClick("Quality");
        PointerClick("Behind");
        Assert.False(dd.IsExpanded);
        // The press that closes the list is used up by closing it; a second press would be needed
        // to click the button.
        Assert.Equal(0, clicks);

        // Keys: Enter opens, Up moves, Enter picks.
        UiFocus.Select(dd, fromNavigation: true);
        PressKey(Key.Enter);
        Assert.True(dd.IsExpanded);
        // The list opens on the current choice, row 2, so one Up lands on row 1.
        PressKey(Key.Up);
        PressKey(Key.Enter);
        Assert.Equal(1, dd.Value);
        // Closing by a press outside reports no choice, so the two picks are the only events.
        Assert.Equal(new[] { 2, 1 }, chosen);
    }

    [Fact]
    public void Scroll_list_scrolls_by_wheel_and_drag_and_clips_what_is_outside()
    {
        var list = UiFactory.ScrollList(Root, "Items", UiRect.TopLeft, new Vector2(100, 100), new Vector2(300, 200));
        int clicked = -1;
        for (int i = 0; i < 10; i++)
        {
            // The for variable is shared by the closures; without this copy each handler would
            // report 10, its value after the loop.
            int k = i;
            UiFactory.Button(list.Content!.Transform, $"Item{i}", $"Item {i}", UiRect.TopLeft, Vector2.Zero, new Vector2(0, 50)).OnClick += () => clicked = k;
        }
        StepFrames();
        // 10 rows of 50, 9 gaps of 6, padding 6 + 6: 566 tall in a 200 window.
        Assert.Equal(366f, list.MaxOffset.Y, 1);

        // Item5 lies below the window: clipped, so it takes no press.
        var hidden = Platform.Ui.ScreenPointOf("Item5");
        // Rows are 56 apart, so Item5 starts 6 + 5 × 56 = 286 down, below the 200 window.
        Assert.NotSame(list.Content!.Transform.Find("Item5")!.Owner, UiSystem.HitTest(hidden));

        Input.MoveMouse(new Vector2(250, 200));
        Input.Scroll(-2);
        StepFrames();
        // A negative scroll moves down the list, 40 pixels a notch.
        Assert.Equal(80f, list.ContentOffset.Y, 1);

        // Dragging from a button scrolls the list and does not click the button.
        PointerDown(new Vector2(250, 250));
        Input.MoveMouse(new Vector2(250, 150));
        StepFrames();
        PointerUp();
        // Pulling the content up by 100 pixels adds 100 to the offset of 80.
        Assert.Equal(180f, list.ContentOffset.Y, 1);
        Assert.Equal(-1, clicked);

        Input.Scroll(-100);
        StepFrames();
        // Far more notches than needed stop at the largest offset. Item9 now spans 144 to 194 in
        // the window and can be pressed.
        Assert.Equal(366f, list.ContentOffset.Y, 1);
        PointerClick("Item9");
        Assert.Equal(9, clicked);
    }

    [Fact]
    public void Tab_arrows_and_pad_move_the_selection_in_order_skipping_what_cannot_be_used()
    {
        var names = new[] { "Resume", "Settings", "Locked", "Hidden", "Quit" };
        var buttons = names.Select((n, i) => UiFactory.Button(Root, n, n, UiRect.Top, new Vector2(0, 100 + 80 * i), new Vector2(240, 60))).ToArray();
        // One button is shown but cannot be used and the next is not shown; both stay in the
        // column, so navigation has to step over them.
        buttons[2].Interactable = false;
        buttons[3].Owner.SetActive(false);
        int quits = 0;
        buttons[4].OnClick += () => quits++;
        StepFrames();

        // Arrows alone do nothing until something is selected (they steer the bus).
        PressKey(Key.Down);
        Assert.Null(UiFocus.Selected);

        var order = new List<string>();
        for (int i = 0; i < 4; i++) { PressKey(Key.Tab); order.Add(UiFocus.Selected!.Name); }
        // After the last usable button Tab wraps round to the first.
        Assert.Equal(new[] { "Resume", "Settings", "Quit", "Resume" }, order);
        Assert.True(UiFocus.FromNavigation);

        Input.Hold(Key.LeftShift);
        PressKey(Key.Tab);
        Input.Release(Key.LeftShift);
        // Shift held around the Tab press reverses it, wrapping from Resume back to Quit.
        Assert.Equal("Quit", UiFocus.Selected!.Name);

        PressKey(Key.Up);
        Assert.Equal("Settings", UiFocus.Selected!.Name);
        Input.HoldPad(PadButton.DpadDown);
        StepFrames();
        Input.ReleasePad(PadButton.DpadDown);
        StepFrames();
        Assert.Equal("Quit", UiFocus.Selected!.Name);

        PressKey(Key.Enter);
        Input.HoldPad(PadButton.FaceDown);
        StepFrames();
        // One click from Enter and one from the pad's confirm button, both on the selected Quit.
        Assert.Equal(2, quits);
    }
}
