namespace Driving;

/// <summary>Silencing the driven bus when a panel covers the drive.</summary>
public partial class GameManager
{
    /// <summary>The object holding the first audio source on the driven bus or beneath it; null when it has none.</summary>
    public SceneObject? BusAudioObject()
    {
        if ((uint)curentBus >= (uint)Bus.Length || Bus[curentBus] == null) return null;
        return Bus[curentBus].GetComponentInChildren<AudioSource>(includeInactive: true)?.Owner;
    }

    /// <summary>Hides the bus's audio object, or, when that object is the bus itself or holds it, mutes the sources
    /// on and beneath it instead, so the bus never vanishes from the road.</summary>
    public void SilenceBusAudio(bool silent = true)
    {
        var audio = BusAudioObject();
        if (audio == null) return;
        if (Bus[curentBus].Transform.IsChildOf(audio.Transform))
            foreach (var s in audio.GetComponentsInChildren<AudioSource>(includeInactive: true)) s.Mute = silent;
        else
            audio.SetActive(!silent);
    }
}
