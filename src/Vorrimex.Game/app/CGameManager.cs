using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>The root behaviour: platform settings and the managers' start-up order.</summary>
public sealed class CGameManager : Behaviour
{
    public static CGameManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Runtime != null) Runtime.TargetFrameRate = 60;
        Instance = this;
    }
}
