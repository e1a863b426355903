using System.Globalization;
using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// The joystick's press or release: a screen position, or the reset's zero vector (3D in the array form).
/// Array form: one element.
/// </summary>
public readonly record struct PointerPayload(Vector2 Position, bool Reset = false) : IEventPayload<PointerPayload>
{
    private static readonly object BoxedReset = Vector3.Zero;

    public object[] ToArray() => [Reset ? BoxedReset : Position];

    public static bool TryRead(object[] data, out PointerPayload payload)
    {
        payload = data is [var at] ? at switch
        {
            Vector2 flat => new PointerPayload(flat),
            Vector3 deep => new PointerPayload(new Vector2(deep.X, deep.Y), deep == Vector3.Zero),
            _ => new PointerPayload(Vector2.Zero),
        } : default;
        return data.Length == 1;
    }
}

/// <summary>
/// A touch of a planet: whether it continues the chain, and the planet's world position. Array form: the flag
/// (anything that reads as a boolean) and the position (a non-vector reads as the origin).
/// </summary>
public readonly record struct ScorePayload(bool Link, Vector2 At) : IEventPayload<ScorePayload>
{
    public object[] ToArray() => [EventBoxes.Of(Link), At];

    public static bool TryRead(object[] data, out ScorePayload payload)
    {
        payload = default;
        if (data.Length != 2) return false;
        if (!EventBoxes.TryReadFlag(data[0], out var link))
        {
            Log.Warning($"score event with a flag that is not a boolean: '{data[0]}'");
            return false;
        }
        payload = new ScorePayload(link, data[1] is Vector2 at ? at : Vector2.Zero);
        return true;
    }
}

/// <summary>A world position, such as a planet's a bullet broke. Array form: the position (a non-vector reads as the origin).</summary>
public readonly record struct PositionPayload(Vector2 At) : IEventPayload<PositionPayload>
{
    public object[] ToArray() => [At];

    public static bool TryRead(object[] data, out PositionPayload payload)
    {
        payload = data is [var at] ? new PositionPayload(at is Vector2 flat ? flat : Vector2.Zero) : default;
        return data.Length == 1;
    }
}

/// <summary>An on/off switch. Array form: one element that reads as a boolean.</summary>
public readonly record struct SwitchPayload(bool On) : IEventPayload<SwitchPayload>
{
    public object[] ToArray() => [EventBoxes.Of(On)];

    public static bool TryRead(object[] data, out SwitchPayload payload)
    {
        payload = default;
        if (data.Length != 1 || !EventBoxes.TryReadFlag(data[0], out var on)) return false;
        payload = new SwitchPayload(on);
        return true;
    }
}

/// <summary>A shield's or mask's change: +100 on, -100 off, or another amount. Array form: one int.</summary>
public readonly record struct MaskPayload(int Change) : IEventPayload<MaskPayload>
{
    public object[] ToArray() => [EventBoxes.Of(Change)];

    public static bool TryRead(object[] data, out MaskPayload payload)
    {
        payload = data is [int change] ? new MaskPayload(change) : default;
        return data is [int];
    }
}

/// <summary>The plane's new colour. Array form: the colour itself.</summary>
public readonly record struct ColourPayload(EMAvatarColorType Colour) : IEventPayload<ColourPayload>
{
    public object[] ToArray() => [EventBoxes.Of(Colour)];

    public static bool TryRead(object[] data, out ColourPayload payload)
    {
        payload = data is [EMAvatarColorType colour] ? new ColourPayload(colour) : default;
        return data is [EMAvatarColorType];
    }
}

/// <summary>Shared boxes of the values that repeat in array payloads; a box cannot change, so sharing one is safe.</summary>
internal static class EventBoxes
{
    private static readonly object True = true;
    private static readonly object False = false;
    private static readonly object On = 100;
    private static readonly object Off = -100;
    private static readonly object None = EMAvatarColorType.None;
    private static readonly object Green = EMAvatarColorType.Green;
    private static readonly object Yellow = EMAvatarColorType.Yellow;
    private static readonly object Purple = EMAvatarColorType.Purple;

    public static object Of(bool value) => value ? True : False;

    /// <summary>The shared box of the mask changes +100 and -100; a new box for any other amount.</summary>
    public static object Of(int value) => value switch { 100 => On, -100 => Off, _ => value };

    /// <summary>The shared box of each of the plane's colours; a new box for any other value.</summary>
    public static object Of(EMAvatarColorType colour) => colour switch
    {
        EMAvatarColorType.None => None,
        EMAvatarColorType.Green => Green,
        EMAvatarColorType.Yellow => Yellow,
        EMAvatarColorType.Purple => Purple,
        _ => colour,
    };

    /// <summary>Reads a flag an array payload carries: anything whose text is a boolean ("True", "false").</summary>
    public static bool TryReadFlag(object? value, out bool flag) =>
        bool.TryParse(Convert.ToString(value, CultureInfo.InvariantCulture), out flag);
}
