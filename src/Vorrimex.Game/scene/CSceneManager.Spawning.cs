using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Spawning: the sidereal and the plane at a run's start, then planets of each colour and waves of rocks
/// on timers set by the game level, and the planet bursts of a completed link task. Everything is placed on
/// rings around the sidereal at the origin.
/// </summary>
public sealed partial class CSceneManager
{
    public int[] blockCountConfig = [];
    public int[] blockGenerateCountConfig = [];
    public CSliderValue blockCreateTimer = new(12, 0, 12);
    public int[] planetStartLevel = [];
    public bool[] planetStartFlag = [];
    public int[] planetStartConfig = [];
    public CSliderValue[] planetCountConfig = [];
    public int[][] planetGenerateConfig = [];
    public CSliderValue[][] planetCreateTimer = [];

    public CSceneManager() => ResetSpawning(30);

    /// <summary>The spawn tables and timers at their start values; <paramref name="countMax"/> caps each colour's count.</summary>
    private void ResetSpawning(float countMax)
    {
        blockCountConfig = [0, 5, 10, 20, 50, 50];
        blockGenerateCountConfig = [0, 2, 2, 5, 10, 10];
        blockCreateTimer = new CSliderValue(12, 0, 12);
        planetStartLevel = [0, 1, 5];
        planetStartFlag = [false, false, false];
        planetStartConfig = [60, 0, 0];
        planetCountConfig = [new(0, 0, countMax), new(0, 0, countMax), new(0, 0, countMax)];
        planetGenerateConfig = [[3, 3, 3], [3, 3, 3]];
        planetCreateTimer =
        [
            [new(10, 0, 10), new(1, 0, 1), new(1, 0, 1)],
            [new(1, 0, 1), new(1, 0, 1), new(1, 0, 1)],
        ];
    }

    private static bool IsPlaying => Runtime.Current is { IsPlaying: true };

    public CPlanet CreatePlanet()
    {
        var planet = new CPlanet();
        planet.Init();
        planet.Gravitational = false;
        return planet;
    }

    public CBlock CreateBlock()
    {
        var block = new CBlock();
        block.Init();
        block.Gravitational = false;
        return block;
    }

    public CSidereal CreateSidereal()
    {
        var sidereal = new CSidereal();
        sidereal.Init();
        sidereal.Gravitational = true;
        sidereal.IsSafe = false;
        return sidereal;
    }

    public void CreateSiderealArea()
    {
        var sidereal = CreateSidereal();
        sidereal.SetPosition(0, 0);
        sidereal.SetAvatarColor(EMAvatarColorType.None);
        sidereal.IsSafe = false;
        sidereal.ActiveAvatar();
        mSiderealList?.Add(sidereal);
    }

    public void CreatePlayer()
    {
        if (mPlayer == null)
        {
            mPlayer = new CPlayer();
            mPlayer.Init();
            mPlayer.Gravitational = false;
        }
        var centre = mSiderealList is [var first, ..] ? first : null;
        var r = centre?.Radius ?? 3f;
        mPlayer.SetPosition((centre?.Position ?? Vector2.Zero) + Utility.GetCirclePosition(r + 10, r + 20));
        mPlayer.SetAvatarColor(EMAvatarColorType.None);
        mPlayer.ActiveAvatar();
        mPlayer.IsSafe = false;
        DeathCause = PlayerDeathCause.None;
        CameraManager.Instance.ActorAttach();
        mGameState = GameState.Gaming;
    }

    /// <summary><paramref name="number"/> planets of one colour (-1: a random one) on the ring of every sidereal; they do not count toward the colour's cap.</summary>
    public void CreatePlanetCircle(int colorType, int number)
    {
        if (colorType == -1) colorType = (int)(Utility.random.NextDouble() * 3) % 3;
        if (mSiderealList == null) return;
        foreach (var sidereal in mSiderealList)
        {
            var r = sidereal.Radius;
            for (var i = 0; i < number; i++)
            {
                var planet = CreatePlanet();
                planet.SetPosition(sidereal.Position + Utility.GetCirclePosition(r + 10, r + 80));
                planet.ActiveAvatar();
                planet.IsSafe = false;
                planet.SetAvatarColor(colorType);
                mPlanetList?.Add(planet);
            }
        }
    }

    /// <summary>The creator step: start colours as the level allows, tick their planet timers, tick the rock waves.</summary>
    public void CreatorCtrlUpdate()
    {
        if (mPlayer is not { ActiveState: true }) return;
        var step = Vorrimex.Engine.GameTime.FixedDeltaTime;
        if (GameSlow.Value > 0)
        {
            GameSlow.Value -= step;
            return;
        }
        var level = GameDefineMgr.GameLevel;
        for (var c = 0; c < 3; c++)
        {
            if (planetStartFlag[c] || level < planetStartLevel[c]) continue;
            planetStartFlag[c] = true;
            CreatePlanetCircle(c, planetStartConfig[c]);
        }
        var timers = planetCreateTimer[GameDefineMgr.PlanetLevel];
        for (var c = 0; c < 3; c++)
        {
            if (!planetStartFlag[c]) continue;
            timers[c].Value -= step;
            if (timers[c].Value > 0) continue;
            timers[c].Value = timers[c].Max;
            _ = PlanetCreator((EMAvatarColorType)c);
        }
        blockCreateTimer.Value -= step;
        if (blockCreateTimer.Value > 0) return;
        blockCreateTimer.Value = 12;
        CreateBlockCircle();
    }

    /// <summary>A timer's planets of one colour, each placed out of the plane's view, unless the colour is at its cap.</summary>
    public async Task PlanetCreator(EMAvatarColorType colortype)
    {
        if (mPlayer == null) return;
        var c = (int)colortype;
        var count = planetCountConfig[c];
        if (count.Value >= count.Max) return;
        var times = planetGenerateConfig[GameDefineMgr.PlanetLevel][c];
        for (var i = 0; i < times; i++)
        {
            if (mSiderealList is not { Count: > 0 } sidereals) return;
            var index = (int)(Utility.random.NextDouble() * sidereals.Count) % sidereals.Count;
            var sidereal = sidereals[index];
            var r = sidereal.Radius;
            var offset = await Utility.GetCirclePositionOutView(mPlayer?.Position ?? Vector2.Zero, 30, r + 10, r + 80);
            if (mPlayer is not { } player || !IsPlaying || GameSlow.Value > 0) return;
            var planet = CreatePlanet();
            planet.SetPosition(sidereal.Position + offset);
            planet.SetAvatarColor(colortype);
            count.Value += 1;
            mPlanetList?.Add(planet);
            GuidePlacement(planet, player, colortype);
            planet.ActiveAvatar();
            planet.IsSafe = false;
        }
    }

    /// <summary>While the guide runs, its first planets come close to the plane with a hint.</summary>
    private static void GuidePlacement(CPlanet planet, CPlayer player, EMAvatarColorType colortype)
    {
        var save = CGameSaveManager.Instance;
        var text = 0;
        if ((colortype == player.AvatarColorType || player.AvatarColorType == EMAvatarColorType.None) && save.GuideStep < 2) text = TextId.GuideSameColour;
        else if (colortype != player.AvatarColorType && player.AvatarColorType != EMAvatarColorType.None && save.GuideStep < 3) text = TextId.GuideOtherColour;
        if (text == 0) return;
        planet.SetPosition(player.Position + Utility.GetCirclePosition(10, 20));
        UIShowGuideTipsInfoPanel.CreatePanel(GameDefineMgr.GetDes(text), ColorType.White, GuideNoticeSlide, GuideNoticeTime);
        save.NextGuide();
    }

    /// <summary>Seconds a guide hint takes to slide in, and seconds it stays.</summary>
    private const float GuideNoticeSlide = 0.5f;
    private const float GuideNoticeTime = 4f;

    /// <summary>Starts a wave of rocks: each sidereal plays its birth animation, and the wave comes when it ends.</summary>
    public void CreateBlockCircle()
    {
        var level = GameDefineMgr.GameLevel;
        if (CGameSaveManager.Instance.GuideStep < 1 || level == -1 || GForceChanged) return;
        if (mBlockList == null || mSiderealList == null) return;
        if (mBlockList.Count >= blockCountConfig[level]) return;
        var deletenum = mBlockList.Count + blockGenerateCountConfig[level] - blockCountConfig[level];
        foreach (var sidereal in mSiderealList) sidereal.ShowCreateBlockEffect(s => BlockWave(s, deletenum));
    }

    /// <summary>The rocks a wave retires, reused from wave to wave.</summary>
    private readonly List<CBlock> mOldestBlocks = [];

    private void BlockWave(CSidereal sidereal, int deletenum)
    {
        if (mPlayer is not { } player || !IsPlaying || GameSlow.Value > 0 || mBlockList == null) return;
        // The oldest rocks make room; taken aside first, because a death removes its rock from the list.
        mOldestBlocks.Clear();
        for (var i = 0; i < deletenum && i < mBlockList.Count; i++) mOldestBlocks.Add(mBlockList[i]);
        for (var i = 0; i < mOldestBlocks.Count; i++) mOldestBlocks[i].Dead();
        mOldestBlocks.Clear();
        var level = GameDefineMgr.GameLevel;
        if (level < 0) return;
        var r = sidereal.Radius;
        for (var i = 0; i < blockGenerateCountConfig[level]; i++)
        {
            var block = CreateBlock();
            block.SetAvatarColor(EMAvatarColorType.None);
            block.SetPosition(sidereal.Position + Utility.GetCirclePosition(r + 10, r + 80, player.Position));
            block.ActiveAvatar();
            block.IsSafe = false;
            mBlockList.Add(block);
        }
    }

    /// <summary>
    /// The burst: <paramref name="number"/> safe planets, one every 100 ms, flying out from each sidereal toward
    /// a ring of radius 150 starting at <paramref name="startangle"/> turns, each vanishing when it arrives.
    /// </summary>
    public async Task CreatePlanetBrust1001(int colorType, int number, float startangle)
    {
        if (mSiderealList == null || Runtime.Current is not { } runtime) return;
        foreach (var sidereal in mSiderealList.ToArray())
        {
            for (var j = 0; j < number; j++)
            {
                var planet = CreatePlanet();
                mBrustPlanetList?.Add(planet);
                var waited = 0;
                while (!planet.BodyIsLoad)
                {
                    await runtime.Waits.NextFrame();
                    if (mPlayer == null || !IsPlaying) return;
                    if (++waited >= 20)
                    {
                        await runtime.Waits.NextFrame();
                        return;
                    }
                }
                if (mPlayer == null || !IsPlaying) return;
                planet.SetPosition(sidereal.Position);
                planet.SetAvatarColor(colorType);
                planet.IsSafe = true;
                planet.MoveCtrl?.PauseMove(true);
                planet.ActiveAvatarNoBorn();
                if (planet.BodyRootTrans is { } root)
                {
                    root.KillTweens();
                    var to = sidereal.Position + Utility.GetCirclePositionByAngle(150, startangle + (float)j / number);
                    root.MoveToPooled(new Vector3(to, 0), 5f, Ease.OutQuad, CPlanet.FlownOut, planet);
                }
                await runtime.Waits.Delay(0.1f);
            }
        }
    }
}
