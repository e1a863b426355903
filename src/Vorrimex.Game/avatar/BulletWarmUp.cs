using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Compiles the bullets' code and builds their art on a worker while the loading screen counts, so that the first
/// escort or wing gun of a session compiles nothing in the middle of a run. Nothing here touches the game's state:
/// no object is made, pooled or stepped, so a seeded run plays the same with or without it.
/// </summary>
public static class BulletWarmUp
{
    /// <summary>The code the first launches, flights and hits run: the bullets, their searches, their owners and grants, and what they hit.</summary>
    private static readonly Type[] Types =
    [
        typeof(BulletBase), typeof(Bullet1001), typeof(Bullet1002), typeof(FieldQuery), typeof(CPlayer),
        typeof(Prop1003), typeof(BulletContent), typeof(BulletArt), typeof(Physics2D), typeof(PhysicsWorld),
        // What a hit sets off: the broken rock or planet, the score label and the saved count of broken rocks.
        typeof(CBlock), typeof(CPlanet), typeof(Utility), typeof(CGameSaveManager),
    ];

    private static readonly Lock Gate = new();
    private static Task<int>? warming;

    /// <summary>Starts the warm-up once per process (later calls return the same work); it ends with the number of methods that could not be compiled ahead.</summary>
    public static Task<int> Start()
    {
        lock (Gate)
        {
            if (warming != null) return warming;
            var skin = CGameSaveManager.Instance.CurrentSkin;
            return warming = Task.Run(() => Run(skin));
        }
    }

    private static int Run(int skin)
    {
        var failed = MethodWarmUp.Prepare(Types);
        _ = BulletArt.WingGun;
        _ = BulletArt.Escort(skin);
        if (failed > 0) Log.Warning($"bullet warm-up: {failed} methods could not be compiled ahead; they compile on first use");
        return failed;
    }
}
