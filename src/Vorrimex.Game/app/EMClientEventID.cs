namespace Vorrimex.Game;

/// <summary>Ids of the client event bus. Each id's payload is fixed; listeners check its length first.</summary>
public enum EMClientEventID
{
    HandleServerListInfo = 1,
    Updater = 100,

    /// <summary>[0] 2D vector.</summary>
    JoystickOnValueChanged = 101,

    /// <summary>[0] 2D screen position of the pointer.</summary>
    JoystickOnPointerDown = 102,

    /// <summary>[0] position (2D or 3D).</summary>
    JoystickOnPointerUp = 103,

    /// <summary>[0] int: +100 shield on, -100 off.</summary>
    SafetyMask = 104,

    /// <summary>[0] the entity that died.</summary>
    AvatarOnDead = 105,

    /// <summary>[0] bool: strong gravity on or off.</summary>
    GforceChange = 106,

    /// <summary>No payload: start a dash.</summary>
    LightMoving = 107,

    /// <summary>[0] int: +100 on, -100 off.</summary>
    AnyColorMask = 108,

    /// <summary>[0] bool: the touch continues the chain; [1] 2D world position of the planet.</summary>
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

    /// <summary>[0] int colour value.</summary>
    PlayerChangeColor = 116,

    /// <summary>[0] 2D world position of the planet.</summary>
    UpdateDivieScore = 117,

    /// <summary>[0] bool: the chain is long enough for the wing guns.</summary>
    Bullet1002Open = 118,

    Begin = 256,
    SDKLoginCallback = 257,
    SDKLogoutCallback = 258,
    OpenPanel = 500,

    /// <summary>[0] the closed panel's type.</summary>
    ClosePanel = 501,
}
