namespace Vorrimex.Game;

/// <summary>The UI layers, bottom to top; their order under the UI root is the drawing order.</summary>
public enum UILayerEnum
{
    Base = 0,
    Panel = 1,
    Window = 2,
    Tips = 3,
    Top = 4,
}
