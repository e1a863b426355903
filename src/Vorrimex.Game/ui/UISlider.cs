using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A progress bar that slides its fill image: the fill travels <see cref="Length"/> as the value goes from
/// 0 to <see cref="Max"/>. <see cref="Min"/> only bounds the value.
/// </summary>
public class UISlider : Behaviour
{
    public enum Direction
    {
        LeftToRight = 0,
        RightToLeft = 1,
    }

    public Direction m_Direction = Direction.RightToLeft;
    public float Length;
    public Transform? _Fill;

    private float mMax = 1f;
    private float mMin;
    private float mValue;

    public float Max { get => mMax; set => mMax = value; }
    public float Min { get => mMin; set => mMin = value; }

    public float Value
    {
        get => mValue;
        set
        {
            mValue = Math.Clamp(value, MathF.Min(mMin, mMax), MathF.Max(mMin, mMax));
            MoveFill();
        }
    }

    private void MoveFill()
    {
        if (_Fill == null) return;
        var moved = mMax == 0 ? 0 : Length * mValue / mMax;
        var x = m_Direction == Direction.RightToLeft ? Length - moved : moved - Length;
        _Fill.LocalPosition = new Vector3(x, 0, 0);
    }
}
