using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Owner of the play field: the scene roots every play object hangs under and the run's state.
/// First touched on the root behaviour's first frame.
/// </summary>
public sealed class CSceneManager : CSingletonBase<CSceneManager>
{
    private Transform? mSceneRoot;
    private Transform? mPlanetRoot;
    private Transform? mPlayerRoot;
    private Transform? mSunRoot;
    private Transform? mRecycleRoot;
    private GameState mGameState;

    /// <summary>The music that plays from the moment the field is set up.</summary>
    public const string MusicAddress = "10001";

    /// <summary>Props, bullets, effects.</summary>
    public Transform? SceneRoot => mSceneRoot ??= OwnChild("SceneRoot");

    /// <summary>Planets and blocks.</summary>
    public Transform? PlanetRoot => mPlanetRoot ??= OwnChild("PlanetRoot");

    /// <summary>The player.</summary>
    public Transform? PlayerRoot => mPlayerRoot ??= OwnChild("PlayerRoot");

    /// <summary>Sidereal bodies.</summary>
    public Transform? SunRoot => mSunRoot ??= OwnChild("SunRoot");

    /// <summary>The asset loader's idle pool.</summary>
    public Transform? RecycleRoot => mRecycleRoot ??= OwnChild("RecycleRoot");

    public GameState GameState => mGameState;
    public bool IsGaming => mGameState == GameState.Gaming;

    /// <summary>Called once on the root behaviour's first frame.</summary>
    public void InitScene()
    {
        CreateSceneRoot();
        ChangeGameState(GameState.NotGaming);
        AdManager.Instance?.Init();
        CAudioManager.Instance?.PlayBg(MusicAddress, 1);
    }

    public void ChangeGameState(GameState state) => mGameState = state;

    private void CreateSceneRoot()
    {
        mSceneRoot = new GameObject("SceneRoot").Transform;
        mPlanetRoot = new GameObject("PlanetRoot").Transform;
        mSunRoot = new GameObject("SunRoot").Transform;
        mPlayerRoot = new GameObject("PlayerRoot").Transform;
        mRecycleRoot = new GameObject("RecycleRoot").Transform;
    }

    private Transform? OwnChild(string name) => Transform.Find(name);
}
