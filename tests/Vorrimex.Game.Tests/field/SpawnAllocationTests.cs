using System.Numerics;

namespace Vorrimex.Game.Tests.field;

/// <summary>
/// What a spawn does once its entity is made allocates nothing when warm: a planet placed and grown in until it is
/// live and trailing, a rock placed and flown out from the centre until it is live. Their tweens come from the
/// engine's pool and their completions are shared actions.
/// </summary>
[Collection("Runtime")]
public sealed class SpawnAllocationTests
{
    [Theory]
    [InlineData(EMAvatarType.Planet)]
    [InlineData(EMAvatarType.Block)]
    public void Growing_in_or_flying_out_to_live_allocates_nothing_once_warm(EMAvatarType kind)
    {
        using var run = new FieldHost();
        run.Quiet();
        void Hold() => run.Scene.GameSlow.Value = run.Scene.GameSlow.Max;
        // The loading screen's countdown ends first: its frames are not what is measured.
        for (var i = 0; i < (int)(UILoadingPanel.TOTALWAITTIME * 60) + 10; i++)
        {
            Hold();
            run.Frames(1);
        }
        CAvatar Make()
        {
            CAvatar avatar = kind == EMAvatarType.Planet ? run.Scene.CreatePlanet() : run.Scene.CreateBlock();
            run.Frames(1);
            return avatar;
        }
        // Placed, sent in and stepped until live; returns the bytes of that part of the spawn, then the entity goes.
        long GoLive(CAvatar avatar)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            avatar.SetAvatarColor(kind == EMAvatarType.Planet ? EMAvatarColorType.Green : EMAvatarColorType.None);
            avatar.SetPosition(new Vector2(0, 30));
            avatar.ActiveAvatar();
            for (var i = 0; i < 60; i++)
            {
                Hold();
                run.Frames(1);
            }
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(avatar.ActiveState, $"the {kind} did not go live");
            avatar.DestroySelf();
            run.Frames(2);
            return bytes;
        }
        for (var i = 0; i < 3; i++) GoLive(Make());
        GC.Collect();
        GC.WaitForPendingFinalizers();

        for (var i = 0; i < 5; i++) Assert.Equal(0, GoLive(Make()));
    }
}
