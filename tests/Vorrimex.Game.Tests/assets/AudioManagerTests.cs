/*
 * Sends play, stop, fade and level requests to CAudioManager and checks the outcome in its loading
 * and loaded lists, the runtime's voices and the mixer's parameters. A request for a clip not yet
 * loaded sits in LoadingAudioList until a frame completes the load, while a loaded one plays
 * within the call. Effects end up in LoadedAudioList and music in LoadedUnlimitedAudioList. Time
 * moves only through host.Frames, at 60 frames to the second, so durations are written as frame
 * counts. The constructor sets up the save manager and then the audio manager, without booting the
 * game.
 */
using Vorrimex.Engine;

namespace Vorrimex.Game.Tests.assets;

/// <summary>
/// The audio manager over small test clips (silent output, clocks on frame time): loading by address, one
/// instance per effect, overlapping music, restarts, idle release, stops, fades, switches and levels.
/// </summary>
[Collection("Runtime")]
public sealed class AudioManagerTests : IDisposable
{
    private const string Blip = "Test/Blip";
    private const string Loop = "Test/Loop";
    private const string Tune = "Test/Tune";
    private const string Missing = "Test/Missing";
    private readonly GameTestHost host = new();
    private readonly Dictionary<string, int> loads = [];

    public AudioManagerTests()
    {
        Register(Blip, 0.25f);
        Register(Loop, 1f);
        Register(Tune, 2f);
        // The audio manager's Init reads the saved switches and levels, so the save manager is set
        // up first.
        CGameSaveManager.Instance.Init();
        Manager.Init();
    }

    public void Dispose() => host.Dispose();

    private static CAudioManager Manager => CAudioManager.Instance!;

    private void Register(string address, float seconds) =>
        host.Runtime.Assets.Registry.RegisterAsset(address, () =>
        {
            // Counts runs of the factory, which lets tests prove that a clip was loaded once
            // however often it was played.
            loads[address] = loads.GetValueOrDefault(address) + 1;
            // At 1000 samples a second the array length sets the duration: 0.25 s gives 250
            // samples, all zero and therefore silent.
            return new AudioClip(address, new float[(int)(seconds * 1000)], 1, 1000);
        });

    private IReadOnlyList<AudioVoice> Voices => host.Runtime.Audio.Voices;

    /// <summary>
    /// Assert.Single fails on two matches as well as on none, so each lookup also checks that the
    /// effect has exactly one instance.
    /// </summary>
    private CAduio LoadedEffect(string name) => Assert.Single(Manager.LoadedAudioList, a => a.audioName == name);

    /// <summary>
    /// Settings reach the saved data through the client event, not through a call on the save
    /// manager. The mixer does not follow until a switch is set or Init runs again.
    /// </summary>
    private static void SaveSetting(string key, object value) =>
        new CEventHandlerMgr(DispatchType.ClientEvent).ProcessEvent(EMClientEventID.UpdateSaveData, key, value);

    private float Level(string parameter)
    {
        Assert.True(Manager.Mixer!.GetFloat(parameter, out var level));
        return level;
    }

    [Fact]
    public void Two_requests_for_an_effect_in_one_frame_load_it_once_and_play_it_once()
    {
        Manager.PlayEffect(Blip);
        Manager.PlayEffect(Blip);
        Assert.Single(Manager.LoadingAudioList);
        // The load has not completed yet, so neither request may have produced a voice.
        Assert.Empty(Voices);

        host.Frames(1);
        Assert.Equal(1, loads[Blip]);
        Assert.Empty(Manager.LoadingAudioList);
        var instance = LoadedEffect(Blip);
        Assert.True(instance.isActive);
        Assert.True(instance.audioSource!.IsPlaying);
        Assert.Single(Voices);
        Assert.Same(Manager.EffectMixer, instance.audioSource.OutputAudioMixerGroup);
        Assert.Same(Manager.Root, instance.audioSource.Transform.Parent);
        Assert.Equal("Aduio", instance.audioSource.GameObject.Name);
    }

    [Fact]
    public void Restarting_a_playing_effect_starts_it_again_on_the_same_source_and_without_restart_leaves_it()
    {
        Manager.PlayEffect(Loop, _isLoop: true);
        host.Frames(30);
        var instance = LoadedEffect(Loop);
        var source = instance.audioSource!;
        // 30 frames at 60 per second put the loop at 0.5 s, which is far enough from zero to tell
        // a restart from none.
        Assert.Equal(0.5f, source.Time, 2);

        Manager.PlayEffect(Loop, true, 1f, isRestart: false);
        Assert.Equal(0.5f, source.Time, 2);

        // The numbers after the loop flag are volume, spatial blend, x, y, minimum and maximum
        // distance, as the assertions below read them back.
        Manager.PlayEffect(Loop, true, 0.6f, 1f, 3f, 4f, 20f, 90f, isRestart: true);
        // No frame has passed since the restart, so the position is exactly zero.
        Assert.Equal(0f, source.Time);
        Assert.Same(source, LoadedEffect(Loop).audioSource);
        Assert.Single(Voices);
        Assert.Equal((0.6f, 1f, 20f, 90f), (source.Volume, source.SpatialBlend, source.MinDistance, source.MaxDistance));
        Assert.Equal(new System.Numerics.Vector3(3f, 4f, 0f), source.Transform.Position);
        Assert.Equal(1, loads[Loop]);
    }

    [Fact]
    public void Music_requested_while_it_plays_overlaps_with_a_second_instance_and_an_idle_one_is_reused()
    {
        Manager.PlayBg(Tune, 1f);
        host.Frames(1);
        // The first instance is playing by now, so this request cannot reuse it and needs a second
        // one.
        Manager.PlayBg(Tune, 0.5f);
        host.Frames(1);
        Assert.Equal(2, Manager.LoadedUnlimitedAudioList.Count);
        Assert.Equal(2, Voices.Count);
        Assert.All(Manager.LoadedUnlimitedAudioList, a =>
        {
            Assert.True(a.audioSource!.Loop);
            Assert.Same(Manager.BGMixer, a.audioSource.OutputAudioMixerGroup);
        });

        var first = Manager.LoadedUnlimitedAudioList[0];
        Manager.Stop(first);
        Assert.Single(Voices);
        // The stopped instance is idle, so it is taken again within the call and the list stays at
        // two.
        Manager.PlayBg(Tune, 1f);
        Assert.Equal(2, Manager.LoadedUnlimitedAudioList.Count);
        Assert.True(first.isActive);
        Assert.Equal(2, Voices.Count);
        // Each instance holds its own load handle, though both handles lead to the same clip.
        Assert.NotSame(first.OperationHandle, Manager.LoadedUnlimitedAudioList[1].OperationHandle);
        Assert.Same(first.Clip, Manager.LoadedUnlimitedAudioList[1].Clip);

        // Stopping by name leaves music alone. A music instance is stopped by passing the instance
        // itself, as above.
        Manager.Stop(Tune);
        Assert.Equal(2, Voices.Count);
    }

    [Fact]
    public void A_finished_effect_gives_up_its_source_after_five_idle_seconds_and_plays_again_on_a_new_one()
    {
        Manager.PlayEffect(Blip);
        host.Frames(1);
        var instance = LoadedEffect(Blip);
        var firstSource = instance.audioSource!;
        var frames = 0;
        while (instance.isActive && frames++ < 60) host.Frames(1);
        // 0.25 s is 15 frames. Were the effect never to end, the loop would give up after 60
        // frames and the measured time of about 1 s would fail here.
        Assert.Equal(0.25f, frames / 60f, 1);
        Assert.False(firstSource.GameObject.ActiveSelf);

        // 298 frames are 4.97 s, just short of the five idle seconds, and the four frames that
        // follow bring it to 5.03 s.
        host.Frames(298);
        Assert.NotNull(instance.audioSource);
        host.Frames(4);
        Assert.Null(instance.audioSource);
        Assert.True(firstSource.GameObject.IsDestroyed);
        Assert.Same(instance, LoadedEffect(Blip));

        // The instance kept its clip when it lost its source, so it plays within the call and the
        // load count stays at one.
        Manager.PlayEffect(Blip);
        Assert.True(instance.audioSource.Exists());
        Assert.NotSame(firstSource, instance.audioSource);
        Assert.True(instance.audioSource!.IsPlaying);
        Assert.Equal(1, loads[Blip]);
    }

    [Fact]
    public void A_fade_brings_the_volume_down_in_a_straight_line_to_zero_in_its_time_and_then_stops()
    {
        Manager.PlayEffect(Loop, _isLoop: true);
        host.Frames(1);
        var instance = LoadedEffect(Loop);
        var source = instance.audioSource!;
        // 1.5 s are 90 frames. After 45 the volume is 0.5, after 89 it is 1/90 or about 0.011, and
        // after 91 it is zero.
        Manager.StopFade(Loop, 1.5f);

        host.Frames(45);
        Assert.Equal(0.5f, source.Volume, 2);
        host.Frames(44);
        Assert.True(source.Volume is > 0f and < 0.02f, $"volume {source.Volume} one frame before the end of the fade");
        Assert.True(instance.isActive);
        host.Frames(2);
        Assert.Equal(0f, source.Volume);
        // Silence and stopping are checked separately: the volume has to reach zero first, and the
        // instance may take one more frame to become inactive.
        host.Frames(1);
        Assert.False(instance.isActive);
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, instance.fadetime);
    }

    [Fact]
    public void Playing_a_fading_effect_again_cancels_the_fade()
    {
        Manager.PlayEffect(Loop, _isLoop: true);
        host.Frames(1);
        var instance = LoadedEffect(Loop);
        Manager.StopFade(Loop, 1.5f);
        host.Frames(30);

        Manager.PlayEffect(Loop, _isLoop: true);
        // One second of the fade was left, so two seconds are enough for a fade still running to
        // silence and stop the loop.
        host.Frames(120);
        Assert.True(instance.isActive);
        Assert.Equal(1f, instance.audioSource!.Volume);
        Assert.True(instance.audioSource.IsPlaying);
    }

    [Fact]
    public void Stopping_an_effect_while_it_loads_drops_the_load_and_nothing_plays()
    {
        Manager.PlayEffect(Blip);
        Manager.Stop(Blip);
        host.Frames(3);
        Assert.Empty(Manager.LoadingAudioList);
        // The entry must not move on to the loaded list either, or the dropped load could still
        // start playing.
        Assert.Empty(Manager.LoadedAudioList);
        Assert.Empty(Voices);

        // Names that were never requested are accepted and do nothing.
        Manager.StopFade("Test/Nothing", 1f);
        Manager.Stop("Test/Nothing");
        host.Frames(1);
        Assert.Empty(Voices);
    }

    [Fact]
    public void An_unknown_address_logs_the_failure_once_and_later_requests_for_it_are_ignored()
    {
        Manager.PlayEffect(Missing);
        host.Frames(1);
        Assert.Single(host.Lines, l => l.Line.StartsWith(CAudioManager.InstantiateError + "no asset is registered at 'Test/Missing'", StringComparison.Ordinal));
        var before = host.Lines.Count;

        Manager.PlayEffect(Missing);
        host.Frames(2);
        Assert.Equal(before, host.Lines.Count);
        // The failed entry stays in the loading list, and the second request adds neither an entry
        // nor a log line.
        Assert.Single(Manager.LoadingAudioList);
        Assert.Empty(Voices);
    }

    [Fact]
    public void A_request_after_the_world_has_ended_is_refused_as_unavailable()
    {
        // The reference is taken while the world still runs, so the test does not depend on what
        // Instance returns after the runtime is disposed.
        var manager = Manager;
        host.Runtime.Dispose();
        manager.PlayEffect(Blip);
        manager.PlayBg(Tune, 1f);
        Assert.Equal(2, host.Lines.Count(l => l.Line == CAudioManager.Unavailable));
    }

    /// <summary>
    /// Each row ties a mixer parameter to its save key and its two setters. The names differ
    /// between the two sides: BG_Volume is saved as MusicVolume.
    /// </summary>
    public static TheoryData<string, string, Action<CAudioManager, bool>, Action<CAudioManager, float>> Channels => new()
    {
        { "Volume", "MainVolume", (m, on) => m.SetMainIsOn(on), (m, v) => m.SetMainVolume(v) },
        { "BG_Volume", "MusicVolume", (m, on) => m.SetBGIsOn(on), (m, v) => m.SetBGVolume(v) },
        { "Effect_Volume", "EffectVolume", (m, on) => m.SetEffectIsOn(on), (m, v) => m.SetEffectVolume(v) },
    };

    [Theory]
    [MemberData(nameof(Channels))]
    public void A_switched_off_channel_is_silent_whatever_level_is_set_and_switching_on_brings_back_the_saved_level(
        string parameter, string levelKey, Action<CAudioManager, bool> setOn, Action<CAudioManager, float> setLevel)
    {
        SaveSetting(levelKey, -12);
        setOn(Manager, false);
        Assert.Equal(-80f, Level(parameter));
        // A level set while the channel is off must not reach the mixer, which stays at the -80
        // used for off.
        setLevel(Manager, 0f);
        Assert.Equal(-80f, Level(parameter));

        // The level that returns is the saved -12, not the 0 set while the channel was off, so
        // that call did not change the saved value.
        setOn(Manager, true);
        Assert.Equal(-12f, Level(parameter));
        setLevel(Manager, -30f);
        Assert.Equal(-30f, Level(parameter));
    }

    [Fact]
    public void Init_applies_the_saved_switches_and_levels_but_always_starts_with_the_master_on()
    {
        SaveSetting("MainVolume", -5);
        SaveSetting("MusicVolume", -7);
        SaveSetting("EffectVolume", -9);
        SaveSetting("MainIsOn", false);
        SaveSetting("MusicIsOn", false);
        // The constructor has already run Init with the earlier settings, so it takes a second run
        // to read these.
        Manager.Init();
        Assert.True(Manager.MainIsOn);
        Assert.False(Manager.MusicIsOn);
        Assert.True(Manager.EffectIsOn);
        // The master keeps its -5 although its switch was saved as off. Music, also saved as off,
        // drops to -80 in place of its -7.
        Assert.Equal((-5f, -80f, -9f), (Level("Volume"), Level("BG_Volume"), Level("Effect_Volume")));
        Assert.Equal(["Master", "Master/Music", "Master/Effects"], new[] { Manager.MasterMixer!, Manager.BGMixer!, Manager.EffectMixer! }.Select(g => g.Path));
    }

    [Fact]
    public void A_switched_off_effect_channel_plays_its_voices_at_zero_gain()
    {
        Manager.PlayEffect(Loop, _isLoop: true);
        host.Frames(1);
        Assert.Equal(1f, Assert.Single(Voices).Gain);
        Manager.SetEffectIsOn(false);
        host.Frames(1);
        // The voice goes on playing unheard. Its gain is exactly zero, where -80 dB taken
        // literally would leave 0.0001.
        Assert.Equal(0f, Assert.Single(Voices).Gain);
    }
}
