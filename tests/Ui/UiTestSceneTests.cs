/*
 * Loads the widget check scene by name and confirms that its controls exist and respond. Widgets
 * are looked up by object name, so renaming one in the scene breaks the test.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Ui;

public class UiTestSceneTests : GameTest
{
    [Fact]
    public void The_widget_check_scene_loads_with_one_of_each_and_its_controls_answer()
    {
        // Registration comes first so that LoadScene can find the scene by its name.
        Content.ContentScenes.RegisterAll();
        LoadScene("UiTest");
        StepFrames();

        Assert.Equal("TestButton", UiFocus.Selected?.Name);
        Assert.NotNull(Platform.Ui.Find<Slider>("VolumeSlider"));
        Assert.NotNull(Platform.Ui.Find<InputField>("NameField"));
        Assert.True(Platform.Ui.Find<InputField>("SpeedField")!.IsNumberField);
        Assert.IsType<GridLayout>(Platform.Ui.Find<ScrollList>("PaintGrid")!.Content!.GetComponent<ListLayout>());
        Assert.NotNull(Platform.Ui.Find<ColorPicker>("Field")?.ValueSlider);
        Assert.False(Platform.Ui.TryClick("LockedButton"));

        Platform.Ui.Click("ToggleWheel");
        // Turning one toggle on must turn the other off, which shows they share a group.
        Assert.False(Platform.Ui.Find<Toggle>("ToggleArrows")!.IsOn);
        Platform.Ui.Click("QualityDropdown");
        Assert.True(Platform.Ui.Find<Dropdown>("QualityDropdown")!.IsExpanded);
        Assert.True(UiSystem.DrawList().Count > 40);
    }
}
