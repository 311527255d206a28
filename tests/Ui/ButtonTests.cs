/*
 * Checks when a button reports clicks, presses and releases, through the mouse path and through
 * the by-name shortcut. Tests build buttons under the canvas from UiTestBase, step frames so the
 * UI takes them in, then act and count handler calls in locals. The mouse route aims at a screen
 * point and can be blocked by whatever lies on top, while the name route goes straight to the
 * object.
 */
using System.Numerics;
using Platform;
using Xunit;

namespace Tests.Ui;

public class ButtonTests : UiTestBase
{
    [Fact]
    public void Clicking_a_button_by_name_or_by_pointer_runs_its_handler_and_selects_it()
    {
        int clicks = 0;
        var play = UiFactory.Button(Root, "Play", "Play", UiRect.Center, Vector2.Zero, new Vector2(200, 60));
        play.OnClick += () => clicks++;
        StepFrames();

        Platform.Ui.Click("Play");
        // The click by name runs the handler within the call; no frame is stepped in between.
        Assert.Equal(1, clicks);
        Assert.Same(play.Owner, UiFocus.SelectedObject);

        PointerClick("Play");
        Assert.Equal(2, clicks);

        // Press on the button, release elsewhere: no click.
        PointerDown(Platform.Ui.ScreenPointOf("Play"));
        Input.MoveMouse(new Vector2(5, 5));
        PointerUp();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void A_held_button_reports_pressed_from_pointer_down_to_pointer_up()
    {
        var gas = UiFactory.Button(Root, "Gas", "", UiRect.BottomRight, new Vector2(-20, -20), new Vector2(120, 160));
        int downs = 0, ups = 0;
        gas.PointerDown += () => downs++;
        gas.PointerUp += () => ups++;
        StepFrames();

        PointerDown(Platform.Ui.ScreenPointOf("Gas"));
        // Ten frames of holding must still count as one press: the event marks the change, not the
        // state.
        StepFrames(10);
        Assert.True(gas.IsPressed);
        Assert.Equal((1, 0), (downs, ups));

        PointerUp();
        Assert.False(gas.IsPressed);
        Assert.Equal((1, 1), (downs, ups));

        // Hiding a held pedal lets it go.
        PointerDown(Platform.Ui.ScreenPointOf("Gas"));
        gas.Owner.SetActive(false);
        // The mouse is still held and no frame has passed, so hiding the object must itself raise
        // the release.
        Assert.False(gas.IsPressed);
        Assert.Equal((2, 2), (downs, ups));
    }

    public static TheoryData<string> Unreachable => new() { "hidden", "parent hidden", "not interactable", "component disabled", "covered by a panel" };

    [Theory]
    [MemberData(nameof(Unreachable))]
    public void Hidden_disabled_or_covered_buttons_get_no_click(string how)
    {
        var group = new SceneObject("Group", Root);
        group.AddComponent<UiRect>().Stretch();
        var button = UiFactory.Button(group.Transform, "Buy", "Buy", UiRect.Center, Vector2.Zero, new Vector2(200, 60));
        int clicks = 0;
        button.OnClick += () => clicks++;
        // Taken before the switch, while the button is shown, so the cases aim at the same spot.
        var at = Platform.Ui.ScreenPointOf("Buy");
        switch (how)
        {
            case "hidden": button.Owner.SetActive(false); break;
            case "parent hidden": group.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            case "component disabled": button.Enabled = false; break;
            // The panel is added under the root after the group, so it lies over the button.
            case "covered by a panel": UiFactory.Panel(Root, "Popup"); break;
        }
        StepFrames();

        PointerClick(at);
        Assert.Equal(0, clicks);
        if (how == "covered by a panel") return; // still clickable by name: the shortcut does not aim

        Assert.False(Platform.Ui.TryClick("Buy"));
        // Where TryClick answers false, Click throws and names the button in its message.
        var error = Assert.Throws<InvalidOperationException>(() => Platform.Ui.Click("Buy"));
        Assert.Contains("'Buy'", error.Message);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_frame_goes_on()
    {
        var b = UiFactory.Button(Root, "Bad", "Bad", UiRect.Center, Vector2.Zero, new Vector2(100, 40));
        b.OnClick += () => throw new InvalidOperationException("boom");
        StepFrames();
        PointerClick("Bad");
        // Getting here is half the check: an exception escaping the handler would have failed the
        // click step.
        Assert.True(Log.Contains("boom", LogLevel.Error));
    }
}
