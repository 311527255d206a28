/*
 * Loads a garage scene with one fixture bus and checks what its customisation puts on show and
 * what it leaves in the save file. A test seeds either scene data, through ShowBus, or a file
 * already on disk, lets the scene step so that the bus applies its look, then previews, buys or
 * hides, and reads the record back with Saved. ShowBus must come first, because the bus field is
 * filled only by the scene it loads. The record is written on a purchase or when the bus is
 * hidden, so a test that buys nothing hides the bus before it reads the file.
 */
using Core;
using Menu;
using Platform;
using Tests.Kit;
using Xunit;
using static Tests.Customisation.FixtureBus;

namespace Tests.Customisation;

/// <summary>A bus's customisation file in the garage: shown when the bus is, kept when it goes, written when paid.</summary>
public class CustomisationRecordTests : GameTest
{
    FixtureBus bus = null!;

    void ShowBus(CarPrefData? sceneData = null)
    {
        // The builder runs when the scene loads, so a second ShowBus gives a new bus with fresh
        // materials and objects, and only the file carries over.
        SceneManager.Register(0, "Garage", _ => bus = new FixtureBus(sceneData));
        LoadScene("Garage");
        // The components need a few frames to read the record and dress the bus before a test
        // looks at it.
        StepSeconds(0.05f);
    }

    void HideBus() => bus.Vehicle.Owner.SetActive(false);

    string FilePath => Path.Combine(DataFolder, SaveName + ".save");

    /// <summary>
    /// A missing record fails here with its own message instead of as a null further on.
    /// </summary>
    static CarPrefData Saved() => NewGameSaver.Load<CarPrefData>(SaveName) ?? throw new Xunit.Sdk.XunitException("no saved record");

    /// <summary>
    /// Null when no fitted copy is active under the anchor. The scene's own cup has no FittedPart
    /// and is not counted, and two active copies at once would throw.
    /// </summary>
    string? CupShown => Shown(bus.Custom.MugPosition!)?.Name;

    [Fact]
    public void Bus_without_a_file_shows_its_scene_data_writes_it_when_hidden_and_the_file_wins_after()
    {
        ShowBus(new CarPrefData { selectedCup = 1 });
        Assert.Equal("Cup Travel", CupShown);
        // Showing the bus must not create the file; only the hide below does.
        Assert.False(File.Exists(FilePath));

        HideBus();
        Assert.Equal(1, Saved().selectedCup);

        // The new scene data asks for cup 2 while the file holds 1, so the travel cup can only
        // come from the file.
        ShowBus(new CarPrefData { selectedCup = 2 });
        Assert.Equal("Cup Travel", CupShown);
        Assert.Equal(1, bus.Custom.PrefDataInstance.selectedCup);
    }

    [Fact]
    public void A_file_that_cannot_be_decoded_is_kept_aside_and_the_bus_shows_its_scene_data()
    {
        byte[] garbage = [0x00, 0x13, 0x37, 0x42];
        File.WriteAllBytes(FilePath, garbage);

        ShowBus(new CarPrefData { selectedCup = 2 });

        Assert.Equal("Cup Can", CupShown);
        string aside = Assert.Single(Directory.GetFiles(DataFolder, SaveName + ".save.corrupt-*"));
        // Hiding writes a new record under the usual name. The copy is compared after that write,
        // to show that it leaves the copy alone.
        HideBus();
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        Assert.Equal(2, Saved().selectedCup);
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        Directory.CreateDirectory(FilePath); // something that is no readable file stands where the record goes
        File.WriteAllText(Path.Combine(FilePath, "inside.txt"), "kept");

        ShowBus(new CarPrefData { selectedCup = 2 });
        bus.Custom.ChangeSelectedCup(1);
        bus.Custom.setCup();
        bus.Custom.SaveCup();
        HideBus();

        Assert.Equal([1], bus.Custom.PrefDataInstance.unlockedCups); // kept in memory for the rest of the run
        // The search covers subfolders, so the directory may be moved within the data folder, but
        // its content must survive exactly once.
        Assert.Equal("kept", File.ReadAllText(Directory.GetFiles(DataFolder, "inside.txt", SearchOption.AllDirectories).Single()));
        // File.Exists is false for a directory, so this fails only if a record file has taken the
        // path.
        Assert.False(File.Exists(FilePath));
        Assert.True(Log.Contains("customisation file cannot be read", LogLevel.Error));
    }

    [Fact]
    public void A_paid_item_reaches_the_file_at_once_and_is_listed_once()
    {
        ShowBus();
        var c = bus.Custom;
        c.ChangeSelectedCup(2);
        c.setCup();
        c.SaveCup();
        // Saving the same cup again must not add a second 2 to the unlocked list.
        c.SaveCup();
        c.ChangeBodyTexture(3);
        c.setBodyTexture();
        c.SaveBodyTexture();

        var saved = Saved(); // the bus is still on show
        Assert.Equal(2, saved.selectedCup);
        Assert.Equal([2], saved.unlockedCups);
        Assert.Equal((3, true, false), (saved.selectedBodyTexture, saved.isTexture, saved.isFullBodyTexture));
        Assert.Equal([3], saved.unlockedBodyTexture);
    }

    [Fact]
    public void Confirming_paint_while_a_vinyl_shows_stores_the_factory_colour_and_clears_both_flags()
    {
        // Paint 4 is equipped underneath while vinyl 1 is the look on show.
        ShowBus(new CarPrefData { isTexture = true, selectedBodyTexture = 1, selectedBodyColor = 4 });
        var c = bus.Custom;
        // The vinyl is previewed and no paint is picked, so confirming paint stores -1, not the
        // earlier 4, and unlocks nothing.
        c.ChangeBodyTexture(1);
        c.setBodyColor();
        c.SaveBodyColor();

        var saved = Saved();
        Assert.Equal((-1, false, false), (saved.selectedBodyColor, saved.isTexture, saved.isFullBodyTexture));
        Assert.Empty(saved.unlockedBodyColor);
    }

    [Fact]
    public void An_index_the_catalogue_lacks_falls_back_for_its_own_category_and_the_record_stays_as_stored()
    {
        // Cup 99, rim 42 and seat -3 lie outside the catalogue while AC 1 is valid, so one bad
        // index must not spoil another category. The doubled unlocked cup shows whether the record
        // gets tidied on the way through.
        var stored = new CarPrefData { selectedCup = 99, selectedRim = 42, selectedAc = 1, selectedSeatTexture = -3, unlockedCups = [1, 1] };
        NewGameSaver.Save(SaveName, stored);
        ShowBus();

        Assert.Null(CupShown);
        Assert.False(bus.Custom.MugPosition!.GetChild(0).Owner.ActiveSelf); // the scene's own cup is off too
        Assert.Equal("AC Twin fan", Shown(bus.Custom.AcPosition!)?.Name);
        // The fallback differs by part: rims and seats take a stock entry, while the cup shows
        // nothing.
        Assert.All(bus.Vehicle.AllWheels, w => Assert.Equal("Rim Steel", RimOn(w).Name));
        Assert.Same(Catalogue.SeatTexture[0], bus.Seats.Texture);
        Assert.True(Log.Contains("cup 99 is not in the catalogue", LogLevel.Warning));

        HideBus();
        Assert.Equal(RecordJson.Write(stored), RecordJson.Write(Saved()));
    }

    [Fact]
    public void A_preview_that_was_not_bought_is_gone_after_the_bus_is_shown_again()
    {
        // Only window tint 1 is in the record. The changes below are previews without a save call,
        // so each must be undone.
        ShowBus(new CarPrefData { selectedWindow = 1 });
        var c = bus.Custom;
        c.ChangeFullBodyTexture(1);
        c.ChangeWindowColor(4);
        c.ChangeRimColor(3);
        c.ChangeSelectedRim(4);
        c.ChangeSeatTexture(2);
        c.ChangeSelectedCup(1);

        HideBus();
        // The same bus is switched on again rather than rebuilt, so its materials still carry the
        // previews unless the customisation resets them.
        bus.Vehicle.Owner.SetActive(true);
        StepSeconds(0.05f);

        Assert.Equal((bus.FactoryColour, null), (bus.Body.Color, bus.Body.Texture));
        Assert.Equal(new Color(0.35f, 0.45f, 0.55f), bus.UpperGlass.Color);
        Assert.Null(bus.UpperGlass.Texture);
        Assert.Equal(Catalogue.WindowColors[1], bus.Glass.Color);
        Assert.Same(Catalogue.SeatTexture[0], bus.Seats.Texture);
        Assert.All(bus.Vehicle.AllWheels, w =>
        {
            var rim = RimOn(w);
            Assert.Equal("Rim Steel", rim.Name);
            Assert.Equal(Catalogue.TyreRimColor[0], rim.GetComponent<MeshRenderer>()!.Material!.Color);
        });
        Assert.Null(CupShown);
    }

    /// <summary>
    /// One flag alone picks a texture, isTexture the vinyl and isFullBodyTexture the wrap; both or
    /// neither give the paint. In the last row vinyl 1 is stored but its flag is off, so the index
    /// is ignored.
    /// </summary>
    [Theory]
    [InlineData(false, false, 3, 1, "paint 3")]
    [InlineData(true, true, 3, 1, "paint 3")]
    [InlineData(true, false, 3, 1, "vinyl 1")]
    [InlineData(false, true, 3, 1, "wrap 2")]
    [InlineData(true, false, 3, -1, "paint 3")]  // a vinyl named by no index shows the equipped paint ...
    [InlineData(true, false, -1, -1, "factory")] // ... or, with none, the factory colour
    [InlineData(false, false, -1, 1, "factory")]
    public void The_body_flags_choose_paint_vinyl_or_wrap(bool isTexture, bool isFullBodyTexture, int paint, int vinyl, string shown)
    {
        Prefs.SetInt(PrefsKeyTable.PlayerCarNumber, 1); // another bus is the player's: the factory colour is still this bus's
        ShowBus(new CarPrefData
        {
            isTexture = isTexture, isFullBodyTexture = isFullBodyTexture, selectedBodyColor = paint, selectedBodyTexture = vinyl,
            selectedFullBodyTexture = 2, selectedWindow = 5,
        });

        // A vinyl or wrap goes with a white body colour, so the equipped paint does not tint it.
        var (colour, texture) = shown switch
        {
            "paint 3" => (Catalogue.BodyColors[3], null),
            "vinyl 1" => (new Color(1, 1, 1), Catalogue.BodyVinyls[1]),
            "wrap 2" => (new Color(1, 1, 1), Catalogue.FullBodyTextureB[2]),
            _ => (bus.FactoryColour, (Texture2D?)null),
        };
        Assert.Equal(colour, bus.Body.Color);
        Assert.Same(texture, bus.Body.Texture);
        Assert.Same(shown == "wrap 2" ? Catalogue.FullBodyTextureW[2] : null, bus.UpperGlass.Texture);
        // The tint step comes before the body; a wrap leaves it on window material 0 but shows no tint index.
        Assert.Equal(Catalogue.WindowColors[5], bus.Glass.Color);
        Assert.Equal(shown == "wrap 2" ? -1 : 5, bus.Custom.WindowColorIndex);
    }
}
