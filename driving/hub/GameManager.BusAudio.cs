namespace Driving;

/// <summary>Silencing the driven bus when a panel covers the drive.</summary>
public partial class GameManager
{
    /// <summary>Sources muted in place of hiding their object, with whether each was muted before.</summary>
    readonly List<(AudioSource Source, bool WasMuted)> busAudioMuted = new();
    SceneObject? busAudioHidden;

    /// <summary>The object holding the first audio source on the driven bus or beneath it; null when it has none.</summary>
    public SceneObject? BusAudioObject()
    {
        if ((uint)curentBus >= (uint)Bus.Length || Bus[curentBus] == null) return null;
        return Bus[curentBus].GetComponentInChildren<AudioSource>(includeInactive: true)?.Owner;
    }

    /// <summary>Hides the bus's audio object, or, when that object is the bus itself or holds it, mutes the sources
    /// on and beneath it instead, so the bus never vanishes from the road. <c>false</c> undoes the last silencing:
    /// the hidden object shows again, each muted source gets back the mute it had.</summary>
    public void SilenceBusAudio(bool silent = true)
    {
        if (!silent)
        {
            foreach (var (source, wasMuted) in busAudioMuted)
                if (source.IsAlive) source.Mute = wasMuted;
            busAudioMuted.Clear();
            if (busAudioHidden is { IsAlive: true } hidden) hidden.SetActive(true);
            busAudioHidden = null;
            return;
        }
        var audio = BusAudioObject();
        if (audio == null) return;
        if (Bus[curentBus].Transform.IsChildOf(audio.Transform))
        {
            foreach (var s in audio.GetComponentsInChildren<AudioSource>(includeInactive: true))
            {
                if (!busAudioMuted.Exists(m => m.Source == s)) busAudioMuted.Add((s, s.Mute));
                s.Mute = true;
            }
        }
        else if (audio.ActiveSelf)
        {
            audio.SetActive(false);
            busAudioHidden = audio;
        }
    }
}
