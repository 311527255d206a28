/*
 * Pins the saved form of a bus's customisation record. The default record is compared byte for
 * byte with a file built by hand, which fixes the field names, their order and their starting
 * values. A filled record is then saved and loaded to show that the values survive the trip.
 */
using System.Text;
using Core;
using Menu;
using Tests.Kit;
using Xunit;

namespace Tests.Customisation;

public class CarPrefDataTests : GameTest
{
    /// <summary>
    /// Field order matters, since the file is compared as bytes. The wheel, rim, rim colour, number
    /// plate, steering and seat indexes start at 0 and the other indexes at -1; the unlocked lists
    /// are written as [] and not null.
    /// </summary>
    const string DefaultJson =
        "{\"selectedWheel\":0,\"selectedBackSafeGuard\":-1,\"selectedFrontSafeGuard\":-1,\"selectedWindow\":-1," +
        "\"selectedBodyColor\":-1,\"selectedBodyTexture\":-1,\"selectedCurtain\":-1,\"selectedAc\":-1,\"selectedGPSScreen\":-1," +
        "\"selectedIndicator\":-1,\"selectedCup\":-1,\"selectedRimColor\":0,\"selectedRim\":0,\"selectedInFlag\":-1," +
        "\"selectedOutFlag\":-1,\"selectedNumplate\":0,\"selectedSteering\":0,\"selectedSeatTexture\":0," +
        "\"selectedFullBodyTexture\":-1,\"isTexture\":false,\"isFullBodyTexture\":false,\"carIsUnlocked\":false," +
        "\"unlockedWheel\":[],\"unlockedBackSafeGuard\":[],\"unlockedFrontSafeGuard\":[],\"unlockedWindowColor\":[]," +
        "\"unlockedBodyColor\":[],\"unlockedBodyTexture\":[],\"unlockedSeatTexture\":[],\"unlockedCups\":[],\"unlockedAc\":[]," +
        "\"unlockedGpsScreen\":[],\"unlockedIndicator\":[],\"unlockedCurtain\":[],\"unlockedRim\":[],\"unlockedRimColor\":[]," +
        "\"unlockedFlagIn\":[],\"unlockedFlagOut\":[],\"unlockedNumPlate\":[],\"unlockedSteerings\":[],\"unlockedFullBodyTextures\":[]}";

    [Fact]
    public void Default_record_is_the_known_file()
    {
        string base64 = Convert.ToBase64String(Encoding.UTF8.GetBytes(DefaultJson));
        var expected = new List<byte>
        {
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // stream header
            0x06, 1, 0, 0, 0, (byte)(base64.Length & 0x7F | 0x80), (byte)(base64.Length >> 7), // string record and its length
        };
        expected.AddRange(Encoding.ASCII.GetBytes(base64));
        expected.Add(0x0B);

        NewGameSaver.Save("Bus0Custom", new CarPrefData());

        byte[] file = File.ReadAllBytes(Path.Combine(DataFolder, "Bus0Custom.save"));
        // 24 bytes before the text, 1212 characters and the end byte make 1237.
        Assert.Equal(1237, file.Length);
        Assert.Equal(expected.ToArray(), file);
    }

    [Fact]
    public void Every_field_survives_a_save_and_load()
    {
        // Each value differs from its default, so a field lost on saving or loading would come
        // back as the default and show up in the comparison. A new field needs a non-default value
        // here too.
        var record = new CarPrefData
        {
            selectedWheel = 5, selectedBackSafeGuard = 2, selectedFrontSafeGuard = 1, selectedWindow = 4, selectedBodyColor = 9,
            selectedBodyTexture = 3, selectedCurtain = 0, selectedAc = 2, selectedGPSScreen = 1, selectedIndicator = 2, selectedCup = 1,
            selectedRimColor = 7, selectedRim = 4, selectedInFlag = 3, selectedOutFlag = 2, selectedNumplate = -1, selectedSteering = 3,
            selectedSeatTexture = 4, selectedFullBodyTexture = 5, isTexture = true, isFullBodyTexture = true, carIsUnlocked = true,
            unlockedWheel = [5, 1], unlockedBackSafeGuard = [2], unlockedFrontSafeGuard = [1], unlockedWindowColor = [4],
            unlockedBodyColor = [9, 9], unlockedBodyTexture = [3], unlockedSeatTexture = [4], unlockedCups = [1], unlockedAc = [2],
            unlockedGpsScreen = [1], unlockedIndicator = [2], unlockedCurtain = [0], unlockedRim = [4], unlockedRimColor = [7],
            unlockedFlagIn = [3], unlockedFlagOut = [2], unlockedNumPlate = [0, 3], unlockedSteerings = [3], unlockedFullBodyTextures = [5],
        };

        NewGameSaver.Save("Bus3Custom", record);

        var loaded = NewGameSaver.Load<CarPrefData>("Bus3Custom")!;
        // Comparing the JSON covers the contents of the lists, where comparing the objects would
        // depend on how they define equality. That the JSON names the fields at all is held by the
        // default-record test.
        Assert.Equal(RecordJson.Write(record), RecordJson.Write(loaded));
        Assert.Equal([9, 9], loaded.unlockedBodyColor); // duplicates stored earlier load as they are
    }
}
