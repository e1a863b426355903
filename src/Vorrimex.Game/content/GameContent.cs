using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// Registers the templates and assets behind every address of the game with the asset system. Each
/// kind of content registers itself in its own file; this is the one list of them, run at start-up
/// before the asset system initialises.
/// </summary>
public static class GameContent
{
    public static void RegisterAll(AddressRegistry registry)
    {
        SoundContent.Register(registry);
        UIPanelContent.Register(registry);
        ScoreLabelContent.Register(registry);
        BodyContent.Register(registry);
        PropContent.Register(registry);
        BulletContent.Register(registry);
    }
}
