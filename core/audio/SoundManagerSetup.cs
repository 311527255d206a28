namespace Core;

/// <summary>What the driving scene's builder uses to equip its sound service from the shipped clips.</summary>
public static class SoundManagerSetup
{
    /// <summary>Fills every clip field of <paramref name="sounds"/> from <see cref="AudioClips"/> by name.</summary>
    public static void FillClips(SoundManagerTorvel_9 sounds)
    {
        static AudioClip Clip(string name) => AudioClips.Get(name);
        static AudioClip?[] PerBus(Func<int, string> name) =>
            Enumerable.Range(0, GameSounds.BusCount).Select(b => (AudioClip?)Clip(name(b))).ToArray();

        sounds.DoorOpening = PerBus(GameSounds.DoorOpen);
        sounds.DoorClosing = PerBus(GameSounds.DoorClose);
        sounds.ReverseSounds = PerBus(GameSounds.ReverseBeep);
        sounds.indicatorSound = Clip(GameSounds.IndicatorTick);
        sounds.HelloChild = Clip(GameSounds.HelloChild);
        sounds.HelloMale = Clip(GameSounds.HelloMale);
        sounds.HelloFeMale = Clip(GameSounds.HelloFemale);
        sounds.ThankYouChild = Clip(GameSounds.ThankYouChild);
        sounds.ThankYouMale = Clip(GameSounds.ThankYouMale);
        sounds.ThankYouFeMale = Clip(GameSounds.ThankYouFemale);
        sounds.WrongParking = Clip(GameSounds.WrongParking);
        sounds.TurnRight = Clip(GameSounds.TurnRight);
        sounds.TurnLef = Clip(GameSounds.TurnLeft);
        sounds.SpinwheelSound = Clip(GameSounds.WheelStep);
        sounds.DestinationReached = Clip(GameSounds.DestinationReached);
        sounds.NextStopIsAriving = Clip(GameSounds.NextStopArriving);
        sounds.DiverEnter = Clip(GameSounds.TutorialDriverEnter);
        sounds.StartEngine = Clip(GameSounds.TutorialStartEngine);
        sounds.MoveForeard = Clip(GameSounds.TutorialMoveForward);
        sounds.ApplyBreke = Clip(GameSounds.TutorialApplyBrake);
        sounds.MoveReverse = Clip(GameSounds.TutorialMoveReverse);
        sounds.TurnLeftRightt = Clip(GameSounds.TutorialTurnLeftRight);
        sounds.OpenDoorIn = Clip(GameSounds.TutorialOpenDoor);
        sounds.Indicator = Clip(GameSounds.TutorialIndicator);
        sounds.OpenDoorOut = Clip(GameSounds.OpenDoorOut);
        sounds.CoinAdd = Clip(GameSounds.CoinAdd);
        sounds.CoinSubtract = Clip(GameSounds.CoinSubtract);
        sounds.Dialouge = Enumerable.Range(0, GameSounds.DialogueCount).Select(i => (AudioClip?)Clip(GameSounds.Dialogue(i))).ToArray();
        sounds.BGMOnComplete = Clip(GameSounds.MusicResults);
    }

    /// <summary>Builds the whole service on <paramref name="holder"/>: its six sources on child objects, set up as the
    /// driving scene wants them (driving music and the results music stream and loop), and every clip.</summary>
    public static SoundManagerTorvel_9 Build(SceneObject holder)
    {
        AudioSource Source(string name, string? clip = null, bool loop = false, bool music = false)
        {
            var source = new SceneObject(name, holder.Transform).AddComponent<AudioSource>();
            source.Clip = clip is null ? null : AudioClips.Get(clip);
            source.Loop = loop;
            source.IsMusic = music;
            return source;
        }

        var efx = Source("EfxSource");
        var music = Source("MusicSource", GameSounds.MusicDriving, loop: true, music: true);
        var background = Source("EfxBackgroundSource", GameSounds.CityAmbience, loop: true);
        var background2 = Source("EfxBackgroundSource2", GameSounds.RainLoop, loop: true);
        var results = Source("BgAudioOnComplete", GameSounds.MusicResults, loop: true, music: true);
        var clicks = Source("ClickSource");

        // Created last, once its sources exist, as a scene loaded from data would have them.
        var sounds = new SoundManagerTorvel_9
        {
            efxSource = efx,
            musicSource = music,
            efxBackgrondSource = background,
            efxBackgrondSource2 = background2,
            bgAudioOnComplete = results,
            ClicAudio = clicks,
        };
        FillClips(sounds);
        holder.AddComponent(sounds);
        return sounds;
    }
}
