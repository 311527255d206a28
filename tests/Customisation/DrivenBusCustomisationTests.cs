using Content.Customisation;
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Customisation;

/// <summary>The bus on the road wears what the garage equipped, from the same file.</summary>
public class DrivenBusCustomisationTests : DrivingSceneTest
{
    [Fact]
    public void The_driven_bus_wears_its_garage_record_and_the_hidden_buses_leave_their_files_alone()
    {
        var equipped = new CarPrefData
        {
            selectedCup = 1, selectedAc = 2, selectedRim = 3, selectedRimColor = 2, isFullBodyTexture = true, selectedFullBodyTexture = 3,
            unlockedAc = [2],
        };
        NewGameSaver.Save("Bus2Custom", equipped);
        Prefs.SetInt(PrefsKeyTable.CurrentBus, 2);

        StartRide();

        var custom = Bus.GetComponent<CarCustomValues>()!;
        Assert.Equal("Bus2Custom", custom.SaveName); // the garage's object name and suffix
        Assert.Equal("Cup Travel", FixtureBus.Shown(custom.MugPosition!)?.Name);
        Assert.Equal("AC Ribbed", FixtureBus.Shown(custom.AcPosition!)?.Name);
        Assert.Same(CustomisationCatalog.Get().wheels[0].FullBodyTextureB[3], custom.BodyMat[0].Texture);
        Assert.All(Bus.AllWheels, w => Assert.Equal("Rim Turbine", FixtureBus.RimOn(w).Name));
        Assert.Equal(["Bus2Custom.save"], Directory.GetFiles(DataFolder, "*.save").Select(Path.GetFileName));

        SceneManager.LoadScene("City"); // leaving the scene hides the bus: it writes back what it read
        StepFrames(2);
        Assert.Equal(RecordJson.Write(equipped), RecordJson.Write(NewGameSaver.Load<CarPrefData>("Bus2Custom")));
    }
}
