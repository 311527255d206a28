using Content.Menu;
using Core;
using Menu;
using Platform;

namespace Tests.Kit;

/// <summary>Base of scenario tests on the real menu scene "MainMenu", with the driving scene's test town standing in
/// for city1 so a drive can be started from the menu. Its verbs read as a player's steps.</summary>
public abstract class MenuSceneTest : DrivingSceneTest
{
    protected MenuSceneTest()
    {
        AdNetwork.FailureRate = 0f;
        AdNetwork.LoadSeconds = 0.5f;
    }

    protected static UIManager MenuHub => UIManager.Instance ?? throw new Xunit.Sdk.XunitException("the menu has no hub");
    protected static SettingSctript Settings => SettingSctript.Instance ?? throw new Xunit.Sdk.XunitException("the menu has no settings screen");
    protected static LevelManager Levels => LevelManager.instance ?? throw new Xunit.Sdk.XunitException("the menu has no route selection");
    protected static MenuScreens Screens => SceneObject.FindObjectOfType<MenuScreens>() ?? throw new Xunit.Sdk.XunitException("the menu has no screens");

    /// <summary>Opens the menu scene and lets it start.</summary>
    protected void OpenMenu()
    {
        SceneManager.LoadScene(MainMenuScene.Name);
        StepFrames(2);
    }

    /// <summary>What a restart of the game does: a fresh engine and store over the same data folder, then the menu.</summary>
    protected void RestartIntoMenu()
    {
        RebootOverTheSameData();
        OpenMenu();
    }

    /// <summary>A fresh engine and store over the same data folder, with the scenes and the test town back in place.</summary>
    protected void RebootOverTheSameData()
    {
        Host.Boot(DataFolder);
        Content.ContentScenes.RegisterAll();
        CityPlans.Substitute(City, TestTown);
    }

    /// <summary>Presses the screen's back button.</summary>
    protected void GoBack() => PressButton("BackButton");

    /// <summary>Whether the chosen look shows on a settings choice.</summary>
    protected static bool ShowsChosen(string button) =>
        FindObject(button).GetComponent<Image>()!.Sprite == Content.Hud.HudIcons.ChoiceSelected;

    /// <summary>Whether a choice's highlight marker (its first child) shows.</summary>
    protected static bool MarkerShown(string button) => FindObject(button).Transform.Children[0].Owner.ActiveSelf;

    protected static Label LabelOf(string name) => FindObject(name).GetComponent<Label>()!;
}
