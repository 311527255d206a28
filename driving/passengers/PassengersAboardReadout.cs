using System.Globalization;
using Platform;

namespace Driving;

/// <summary>Shows on the HUD how many passengers ride the bus: the hub's list of those to drop at the next stops.</summary>
public sealed class PassengersAboardReadout : Component
{
    public Label? Text;
    int _shown = -1;

    protected override void OnUpdate()
    {
        int aboard = GameManager.instance?.PassengerToDrop.Count ?? 0;
        // Text changes re-lay the label, so only when the count does.
        if (Text == null || aboard == _shown) return;
        _shown = aboard;
        Text.Text = aboard.ToString(CultureInfo.InvariantCulture);
    }
}
