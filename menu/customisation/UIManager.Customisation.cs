namespace Menu;

/// <summary>The customisation screen's navigation: its top-level pages, their page buttons and the category panels
/// inside each page.</summary>
public partial class UIManager
{
    /// <summary>Shows one top-level page; the interior, paint and texture panels close, the exterior ones keep their state.</summary>
    public void MainCustomizationpanel(int index)
    {
        if (!InRange(MainCustomizationPannels, index) || MainCustomizationPannels[index].ActiveInHierarchy) return;
        CustomizationPanels(MainCustomizationPannels);
        MainCustomizationPannels[index].SetActive(true);
        CustomizationPanels(InteriorCustomizationPannels);
        CustomizationPanels(PaintCustomizationPannels);
        CustomizationPanels(TextureCustomizationPanel);
    }

    /// <summary>Marks page button <paramref name="index"/> and unmarks the others.</summary>
    public void SelectedCustomizationButton(int index)
    {
        for (int i = 0; i < CustomizationOptionbuttom.Count; i++)
        {
            var image = CustomizationOptionbuttom[i] ? CustomizationOptionbuttom[i].GetComponent<Image>() : null;
            if (image != null) image.Sprite = i == index ? SelectedSprite : UnselectSprited;
        }
    }

    public void ExteriorCustomizationpanel(int index) => ShowAlone(ExtreiorCustomizationPannels, index);
    public void InteriorCustomizationpanel(int index) => ShowAlone(InteriorCustomizationPannels, index);
    public void PaintCustomizationpanel(int index) => ShowAlone(PaintCustomizationPannels, index);
    public void TextureCustomizationpanel(int index) => ShowAlone(TextureCustomizationPanel, index);

    /// <summary>Hides every page and every category panel; the screen itself stays.</summary>
    public void CustomizationBack()
    {
        CustomizationPanels(MainCustomizationPannels);
        CustomizationPanels(InteriorCustomizationPannels);
        CustomizationPanels(ExtreiorCustomizationPannels);
        CustomizationPanels(PaintCustomizationPannels);
        CustomizationPanels(TextureCustomizationPanel);
    }

    void ShowAlone(List<SceneObject> panels, int index)
    {
        if (!InRange(panels, index) || panels[index].ActiveInHierarchy) return;
        CustomizationPanels(panels);
        panels[index].SetActive(true);
    }

    static void CustomizationPanels(List<SceneObject> panel)
    {
        foreach (var p in panel)
            if (p) p.SetActive(false);
    }

    // A page button wired to a panel the screen lacks does nothing rather than failing.
    static bool InRange(List<SceneObject> panels, int index)
    {
        if (index >= 0 && index < panels.Count && panels[index]) return true;
        Log.Warning($"customisation: there is no panel {index}");
        return false;
    }
}
