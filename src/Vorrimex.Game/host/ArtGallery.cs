using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A scene that lays out every sprite of the <see cref="ArtKit"/> on one portrait screen, each labelled with its
/// name, so that the art can be judged by eye and by screenshot: the planes in the plane colours, the planets in
/// theirs with their colour symbols (the white plane with all three), the rocks, the sidereal body with its rings and a trailed planet circling it, the surge vortex, the
/// stars and the bursts. One burst is drawn large enough that the host draws it from triangles.
/// </summary>
public static class ArtGallery
{
    private const float CellWidth = 8.4f;
    private const float CellHeight = 8f;
    private const float TopRow = 24f;
    private const float LabelSize = 0.9f;

    private static readonly Color[] PlaneTints =
    [
        Color.White,
        Utility.GetAvatarColor(EMAvatarColorType.Green),
        Utility.GetAvatarColor(EMAvatarColorType.Yellow),
        Utility.GetAvatarColor(EMAvatarColorType.Purple),
    ];

    /// <summary>Builds the gallery in the current runtime, with its own main camera.</summary>
    public static void Build()
    {
        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        var root = new GameObject("Gallery");
        Label(root, "art kit", new Vector2(0, 28.3f), 1.2f);

        var cell = 0;
        foreach (var skin in PlaneOutlines.Skins)
            Show(root.Transform, $"Player{skin}", At(cell++), 2f, PlaneTints[(skin - PlaneOutlines.FirstSkin) % PlaneTints.Length], $"Player{skin}");
        var shielded = Show(root.Transform, "Effect1000", At(cell), 1f, Color.White, "Effect1000");
        shielded.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        var white = Show(shielded.Transform, "Player1001", Vector2.Zero, 2f, Color.White, null);
        Symbol(white, EMAvatarColorType.None, 0.6f);
        var guided = Show(root.Transform, "line", At(++cell) - new Vector2(0, 2.4f), 1f, Color.White, "line");
        guided.GetComponent<SpriteRenderer>()!.SortingOrder = -1;
        Show(guided.Transform, "Player1006", Vector2.Zero, 2f, PlaneTints[1], null);
        Show(root.Transform, "Burst", At(++cell), 5.5f, PlaneTints[3], "Burst (mesh)");

        cell = 16;
        foreach (var colour in new[] { EMAvatarColorType.Green, EMAvatarColorType.Yellow, EMAvatarColorType.Purple })
            Symbol(Show(root.Transform, "Planet", At(cell++), 1.2f, Utility.GetAvatarColor(colour), "Planet"), colour, 1f);
        Show(root.Transform, "Effect1004", At(cell++), 4f, Color.White, "Effect1004");
        for (var shape = 1; shape <= BlockOutlines.Count; shape++) Show(root.Transform, $"Block_{shape}", At(cell++), 1.1f, Color.White, $"Block_{shape}");
        Show(root.Transform, "StarField", At(cell++), 0.9f, Color.White, "StarField");

        BuildSidereal(root, new Vector2(-CellWidth, TopRow - 6 * CellHeight));
        Show(root.Transform, "GForce", new Vector2(CellWidth, TopRow - 6 * CellHeight), 0.16f, Color.White, "GForce");
    }

    private static void BuildSidereal(GameObject root, Vector2 at)
    {
        const float scale = 0.3f;
        var sidereal = Show(root.Transform, "Sidereal", at, scale, Color.White, "Sidereal");
        for (var i = 0; i < SiderealArt.MaxRings; i++)
        {
            var ring = Show(sidereal.Transform, $"v{i + 1}", Vector2.Zero, 1f, Color.White, null);
            ring.Transform.RotateBy(360f, 6f - 6f * 0.1f * (i + 1)).SetEase(Ease.Linear).SetLoops(-1);
        }
        var planet = Show(sidereal.Transform, "Planet", new Vector2(SiderealArt.RingRadius(8) + 1.2f, 0), 1.2f / scale * 0.45f, PlaneTints[2], null);
        var trail = planet.AddComponent<TrailRenderer>();
        trail.Time = 1.2f;
        trail.StartWidth = 0.9f;
        trail.StartColor = PlaneTints[2].WithAlpha(0.7f);
        trail.EndColor = PlaneTints[2].WithAlpha(0f);
        trail.SortingOrder = -1;
        planet.AddComponent<GalleryOrbit>();
    }

    private static Vector2 At(int cell) =>
        new((cell % 4 - 1.5f) * CellWidth, TopRow - cell / 4 * CellHeight + 0.6f);

    /// <summary>The colour symbol of <paramref name="colour"/> over <paramref name="body"/>, as the field shows it with the colour symbols on.</summary>
    private static void Symbol(GameObject body, EMAvatarColorType colour, float scale) =>
        Show(body.Transform, ColourSymbolArt.NameOf(colour), Vector2.Zero, scale, Color.White, null).GetComponent<SpriteRenderer>()!.SortingOrder = 3;

    /// <summary>An object showing sprite <paramref name="name"/>; <paramref name="caption"/> labels it below (null: no label).</summary>
    private static GameObject Show(Transform parent, string name, Vector2 at, float scale, Color tint, string? caption)
    {
        var item = new GameObject(name, parent);
        item.Transform.LocalPosition = new Vector3(at, 0);
        item.Transform.LocalScale = new Vector3(scale, scale, 1);
        var renderer = item.AddComponent<SpriteRenderer>();
        renderer.Sprite = ArtKit.Get(name);
        renderer.Color = tint;
        if (caption != null) Label(parent.GameObject, caption, at - new Vector2(0, 3.5f), LabelSize);
        return item;
    }

    private static void Label(GameObject parent, string text, Vector2 at, float size)
    {
        var label = new GameObject($"label {text}", parent.Transform);
        label.Transform.LocalPosition = new Vector3(at, 0);
        var mesh = label.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.Size = size;
        mesh.Color = new Color(0.85f, 0.88f, 1f, 0.9f);
        mesh.SortingOrder = 10;
    }
}
