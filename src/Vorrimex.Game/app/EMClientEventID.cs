namespace Vorrimex.Game;

/// <summary>
/// Ids of the client event bus. Each id's payload is fixed; array listeners check its length first. The ids raised
/// while a run is played carry a value payload (named below), which array listeners receive in its array form.
/// </summary>
public enum EMClientEventID
{
    HandleServerListInfo = 1,
    Updater = 100,

    /// <summary>[0] 2D vector.</summary>
    JoystickOnValueChanged = 101,

    /// <summary><see cref="PointerPayload"/>: [0] 2D screen position of the pointer.</summary>
    JoystickOnPointerDown = 102,

    /// <summary><see cref="PointerPayload"/>: [0] position (2D, or the reset's 3D zero).</summary>
    JoystickOnPointerUp = 103,

    /// <summary><see cref="MaskPayload"/>: [0] int: +100 shield on, -100 off.</summary>
    SafetyMask = 104,

    /// <summary>[0] the entity that died.</summary>
    AvatarOnDead = 105,

    /// <summary>[0] bool: strong gravity on or off.</summary>
    GforceChange = 106,

    /// <summary>No payload: start a dash.</summary>
    LightMoving = 107,

    /// <summary><see cref="MaskPayload"/>: [0] int: +100 on, -100 off.</summary>
    AnyColorMask = 108,

    /// <summary><see cref="ScorePayload"/>: [0] bool: the touch continues the chain; [1] 2D world position of the planet.</summary>
    UpdateScore = 109,

    /// <summary>[0] bool: true ends with the result screen, false goes straight to the menu.</summary>
    GameOver = 110,

    /// <summary>No payload: a new run starts.</summary>
    Relive = 111,

    /// <summary>[0] string key; [1] value.</summary>
    UpdateSaveData = 112,

    /// <summary>[0] list of int: chosen start prop ids.</summary>
    StartPropCreate = 113,

    /// <summary>No payload: the plane revives.</summary>
    Reborn = 114,

    /// <summary>[0] int skin id.</summary>
    ChangeSkin = 115,

    /// <summary><see cref="ColourPayload"/>: [0] the colour.</summary>
    PlayerChangeColor = 116,

    /// <summary><see cref="PositionPayload"/>: [0] 2D world position of the planet.</summary>
    UpdateDivieScore = 117,

    /// <summary><see cref="SwitchPayload"/>: [0] bool: the chain is long enough for the wing guns.</summary>
    Bullet1002Open = 118,

    Begin = 256,
    SDKLoginCallback = 257,
    SDKLogoutCallback = 258,
    OpenPanel = 500,

    /// <summary>[0] the closed panel's type.</summary>
    ClosePanel = 501,
}
