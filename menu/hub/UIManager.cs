// placeholder: the menu hub's record is kept in full elsewhere; this holds only the fields the garage reads.
namespace Menu;

/// <summary>The menu hub: references to the screens and widgets of the menu, the garage and the shop.</summary>
public partial class UIManager : Component
{
    /// <summary>The live hub.</summary>
    public static UIManager? Instance;

    public SceneObject notEnoughCoins = null!;
    public GrageManager GMAnager = null!;
    public SceneObject GaragePanel = null!;
    public SceneObject MainPanel = null!;
    public SceneObject PurchaseBtnCoin = null!;
    public SceneObject PurchaseBtnDiamond = null!;
    public SceneObject PurchaseCoinBar = null!;
    public SceneObject CarLockImage = null!;
    public Label purchaseTxtCoin = null!;
    public Label purchasetxtDiamond = null!;
    public Label weightText = null!;
    public Label PowerText = null!;
    public Label MaxSpeedText = null!;
    public Label AccelerationText = null!;
    public Image WeightFill = null!;
    public Image PowerFill = null!;
    public Image MaxSpeedFill = null!;
    public Image AccelerationFill = null!;
    public List<SceneObject> SHOPPANELS = new();
    public int CurCarIndex;
    public int index;
    public UiRect GarageContent = null!;
    public float simpleSildervalue;
    public float hybridSildervalue;
    public float ElecrtricSildervalue;
    public List<Texture2D> SimpleUnselectSprite = new();
    public List<Texture2D> SimpleSelectedSprite = new();
    public List<Texture2D> HybridUnselectSprite = new();
    public List<Texture2D> HybridSelectedSprite = new();
    public List<Texture2D> ElectricUnselectSprite = new();
    public List<Texture2D> ElectricSelectedSprite = new();
    public List<Image> SimpleBtn = new();
    public List<Image> HybridBtn = new();
    public List<Image> ElectricBtn = new();
    public SceneObject SelectButton = null!;
    public Texture2D SelectBus = null!;
    public Texture2D SelectedBus = null!;
    public SceneObject customizationPanel = null!;
    public Bank bank = null!;
    public List<Button> GarageButtons = new();

    static UIManager() => Engine.AddResetHook(() => Instance = null);

    protected override void OnCreate()
    {
        if (Instance == null) Instance = this;
        else Destroy(this);
    }

    protected override void OnStart() => BusQuality(CurCarIndex);
}
