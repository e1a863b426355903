using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Compiles the code a run's first frames use on a worker while the loading screen counts, after the bullets' code:
/// the HUD and the guide, the scene's spawning, the pilot's body and its flight, and the physics they build and step
/// (then the parts of the physics library a run uses, which the loading screen's warm-up leaves out); then the records' serializer, which the first save after the start uses. Only code is compiled and the serializer's
/// caches filled: no object of the game's is made or stepped, so a seeded run plays the same with or without it.
/// </summary>
public static class RunStartWarmUp
{
    private static readonly Type[] Types =
    [
        typeof(UIPropSelectTip), typeof(UIMainPanel), typeof(UIGuidePanel), typeof(UIJoystick), typeof(UIShowLinkTipsSecond),
        typeof(CSceneManager), typeof(CAvatar), typeof(CAvatarGoBase), typeof(CSidereal), typeof(PlayerMoveCtrl),
        typeof(MoveCtrlBase), typeof(FlightPlan), typeof(RunRecord), typeof(RunTally), typeof(BodyContent), typeof(AssetLoadManager),
        typeof(BodyHost), typeof(Collider2D), typeof(Rigidbody2D), typeof(RenderComponent), typeof(SpriteRenderer),
        typeof(TrailRenderer), typeof(Animator),
        typeof(World), typeof(Body), typeof(Fixture), typeof(Contact), typeof(ContactManager), typeof(nkast.Aether.Physics2D.Collision.Shapes.PolygonShape),
        typeof(nkast.Aether.Physics2D.Collision.Shapes.CircleShape), typeof(Vertices),
    ];

    private static readonly Lock Gate = new();
    private static Task<int>? warming;

    /// <summary>Starts the warm-up once per process, after the bullets' (later calls return the same work); it ends with the number of methods that could not be compiled ahead.</summary>
    public static Task<int> Start()
    {
        lock (Gate)
        {
            return warming ??= BulletWarmUp.Start().ContinueWith(_ => Run(), TaskScheduler.Default);
        }
    }

    private const string Physics = "nkast.Aether.Physics2D";

    /// <summary>
    /// The parts of the physics library the game's runs use: the world, its bodies and contacts, the shapes and their
    /// collision, the shared maths, and the one decomposition the colliders are cut with. Joints, controllers, the other
    /// decompositions and the polygon and texture tools are never used, and compiling them cost memory for nothing.
    /// </summary>
    internal static bool IsPhysicsTheGameUses(Type type) => type.Namespace switch
    {
        Physics or Physics + ".Collision" or Physics + ".Collision.Shapes" or Physics + ".Common" or Physics + ".Dynamics" or Physics + ".Dynamics.Contacts" => true,
        Physics + ".Common.Decomposition" => type.Name is nameof(Triangulate) or nameof(TriangulationAlgorithm) || type.Name.StartsWith("Bayazit", StringComparison.Ordinal),
        _ => false,
    };

    private static int Run()
    {
        var failed = MethodWarmUp.Prepare(Types.Concat(MethodWarmUp.TypesOf([typeof(World).Assembly]).Where(IsPhysicsTheGameUses)));
        RecordsFile.WarmSerializer();
        if (failed > 0) Log.Warning($"run start warm-up: {failed} methods could not be compiled ahead; they compile on first use");
        return failed;
    }
}
