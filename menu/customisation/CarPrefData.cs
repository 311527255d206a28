namespace Menu;

/// <summary>One bus's customisation as its save file holds it: the equipped item of each of the 19 categories, the
/// items bought in each, and the body-cover flags. The field names and their order are the file format.</summary>
[Serializable]
public sealed class CarPrefData
{
    public int selectedWheel = 0;
    public int selectedBackSafeGuard = -1;
    public int selectedFrontSafeGuard = -1;
    public int selectedWindow = -1;
    public int selectedBodyColor = -1;
    public int selectedBodyTexture = -1;
    public int selectedCurtain = -1;
    public int selectedAc = -1;
    public int selectedGPSScreen = -1;
    public int selectedIndicator = -1;
    public int selectedCup = -1;
    public int selectedRimColor = 0;
    public int selectedRim = 0;
    public int selectedInFlag = -1;
    public int selectedOutFlag = -1;
    public int selectedNumplate = 0;
    public int selectedSteering = 0;
    public int selectedSeatTexture = 0;
    public int selectedFullBodyTexture = -1;
    /// <summary>The body shows the vinyl <see cref="selectedBodyTexture"/>.</summary>
    public bool isTexture = false;
    /// <summary>The body shows the wrap <see cref="selectedFullBodyTexture"/>.</summary>
    public bool isFullBodyTexture = false;
    /// <summary>Kept for the file format; bus ownership lives in the preferences.</summary>
    public bool carIsUnlocked = false;
    public List<int> unlockedWheel = new();
    public List<int> unlockedBackSafeGuard = new();
    public List<int> unlockedFrontSafeGuard = new();
    public List<int> unlockedWindowColor = new();
    public List<int> unlockedBodyColor = new();
    public List<int> unlockedBodyTexture = new();
    public List<int> unlockedSeatTexture = new();
    public List<int> unlockedCups = new();
    public List<int> unlockedAc = new();
    public List<int> unlockedGpsScreen = new();
    public List<int> unlockedIndicator = new();
    public List<int> unlockedCurtain = new();
    public List<int> unlockedRim = new();
    public List<int> unlockedRimColor = new();
    public List<int> unlockedFlagIn = new();
    public List<int> unlockedFlagOut = new();
    public List<int> unlockedNumPlate = new();
    public List<int> unlockedSteerings = new();
    public List<int> unlockedFullBodyTextures = new();
}
