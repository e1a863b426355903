using System.Numerics;

namespace Vorrimex.Engine;

/// <summary>
/// A horizontal value picker from <see cref="MinValue"/> to <see cref="MaxValue"/> (whole numbers when asked).
/// Pressing or dragging inside it sets the value from the pointer's place along its rectangle. The fill
/// rectangle's right anchor and the handle's anchors follow the value; <see cref="OnValueChanged"/> reports
/// each change. With the focus, Left and Right move it by <see cref="KeyStep"/>.
/// </summary>
public class Slider : Selectable, IDragHandler, IBeginDragHandler, IMoveHandler
{
    /// <summary>Share of the range one key step moves.</summary>
    public const float KeyStepShare = 0.1f;

    private float minValue;
    private float maxValue = 1f;
    private float value;
    private bool wholeNumbers;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value); } }

    public float Value
    {
        get => value;
        set => Set(value);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => maxValue == minValue ? 0 : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * value;
    }

    /// <summary>How far Left or Right moves the value: a tenth of the range, at least 1 for whole numbers.</summary>
    public float KeyStep
    {
        get
        {
            var step = MathF.Abs(maxValue - minValue) * KeyStepShare;
            return wholeNumbers ? MathF.Max(1, MathF.Round(step)) : step;
        }
    }

    /// <summary>Left and Right step the value (towards the minimum and maximum ends); up and down leave the slider.</summary>
    public bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right) || !IsInteractable()) return false;
        var towardsMax = direction == MoveDirection.Right == maxValue >= minValue;
        Value += towardsMax ? KeyStep : -KeyStep;
        return true;
    }

    private void Set(float newValue)
    {
        var clamped = Math.Clamp(newValue, MathF.Min(minValue, maxValue), MathF.Max(minValue, maxValue));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        if (changed) OnValueChanged.Invoke(clamped);
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = new Vector2(share, 1);
        }
        if (HandleRect != null) HandleRect.AnchorMin = HandleRect.AnchorMax = new Vector2(share, 0.5f);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    public void OnBeginDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData eventData)
    {
        var rect = RectTransform.Of(GameObject);
        var local = rect.WorldToLocal(eventData.Position);
        var area = rect.Rect;
        if (area.Width <= 0) return;
        NormalizedValue = Math.Clamp((local.X - area.X) / area.Width, 0, 1);
    }
}
