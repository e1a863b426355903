using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The main mixer: Master over Music and Effects, with the three levels the settings drive exposed.</summary>
internal static class MainMixerContent
{
    public const string Path = CAudioManager.MixerPath;

    public static AudioMixer Create()
    {
        var mixer = new AudioMixer("MainMixer");
        var music = mixer.AddGroup("Music", mixer.Master);
        var effects = mixer.AddGroup("Effects", mixer.Master);
        mixer.ExposeVolume("Volume", mixer.Master);
        mixer.ExposeVolume("BG_Volume", music);
        mixer.ExposeVolume("Effect_Volume", effects);
        return mixer;
    }
}
