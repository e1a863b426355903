using System.Numerics;
using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A power-up. It owns one root object on the prop layer with its art below; the plane collects it by flying
/// near it, which plays the pick-up sound and fires the skill. A field prop lives 30 seconds and blinks
/// during its last seconds; a start prop is never shown and only waits to be fired.
/// </summary>
public abstract class PropBase
{
    /// <summary>Field props live this long, in seconds.</summary>
    public const float FieldLife = 30f;

    /// <summary>A field prop blinks during this many last seconds of its life.</summary>
    public const float ExpiryWarning = 5f;

    public CEventHandlerMgr ClientEvent { get; } = new(DispatchType.ClientEvent);
    public PropGo? PropGo;
    public GameObject? PropArtGo;
    public bool ActivateState;
    public float liveTimeLength;
    public float lifeTime;

    /// <summary>The art's address and the root's name.</summary>
    public abstract string PropName { get; }

    protected abstract void OnExcuteSkill();

    public GameObject? RootGo => PropGo.Exists() ? PropGo.GameObject : null;

    public virtual void ExcuteSkill()
    {
        PlaySound(SoundAddress.PropPickUp);
        RunTally.Current?.PropUsed();
        OnExcuteSkill();
    }

    /// <summary>A field prop: its object is built and it lives 30 seconds.</summary>
    public virtual void Init()
    {
        _ = CreateGo();
        liveTimeLength = FieldLife;
    }

    /// <summary>A start prop: its art sits at <paramref name="position"/> and it shows only when <paramref name="activeState"/>.</summary>
    public void Init(Vector3 position, bool activeState) => _ = CreateGo(position, activeState);

    public virtual Task CreateGo() => CreateGo(Vector3.Zero, true);

    public virtual async Task CreateGo(Vector3 position, bool activeState)
    {
        if (RootGo != null) return;
        var root = new GameObject(PropName);
        var go = root.AddComponent<PropGo>();
        root.Layer = CSLayerManager.Prop;
        root.SetActive(false);
        root.Transform.SetParent(CSceneManager.Instance?.SceneRoot, false);
        root.Transform.LocalPosition = Vector3.Zero;
        root.Transform.LocalScale = Vector3.One;
        go.SetCtrl(this);
        PropGo = go;
        var art = await AssetLoadManager.Instance.InstantiateSceneObject(PropName);
        if (!art.Exists()) return;
        if (!root.Exists())
        {
            AssetLoadManager.Instance.RealseRes(art);
            return;
        }
        PropArtGo = art;
        art.Transform.SetParent(root.Transform, false);
        art.Transform.LocalPosition = position;
        art.Transform.LocalScale = new Vector3(2, 2, 2);
        OnCreateGo(activeState);
    }

    /// <summary>The art has arrived: the prop is live, and shown unless it is a start prop.</summary>
    public virtual void OnCreateGo(bool activeState)
    {
        ActivateState = true;
        if (activeState) RootGo?.SetActive(true);
    }

    public void SetPosition(float x, float y)
    {
        if (RootGo is { } root) root.Transform.Position = new Vector3(x, y, 0);
    }

    public Vector2 Position => RootGo is { } root ? new Vector2(root.Transform.Position.X, root.Transform.Position.Y) : Vector2.Zero;

    /// <summary>Leaves the manager's list, then goes at once.</summary>
    public virtual void DestroySelf()
    {
        CPropManager.Instance?.OnPropDestroy(this);
        DestroyImmediate();
    }

    public virtual void DestroyImmediate()
    {
        ClientEvent.UnregisterAllEvent();
        ActivateState = false;
        if (PropArtGo.Exists())
        {
            PropArtGo.Transform.SetParent(null, true);
            AssetLoadManager.Instance.RealseRes(PropArtGo);
        }
        PropArtGo = null;
        if (RootGo is { } root) root.Destroy();
    }

    public virtual void PhysicsStep()
    {
        lifeTime += GameTime.FixedDeltaTime;
        if (liveTimeLength <= lifeTime)
        {
            DestroySelf();
            return;
        }
        ShowExpiry();
    }

    public virtual void FrameUpdate() { }

    /// <summary>During its last seconds a field prop blinks four times a second.</summary>
    private void ShowExpiry()
    {
        if (!PropArtGo.Exists() || liveTimeLength - lifeTime > ExpiryWarning) return;
        var on = (int)(lifeTime * 8) % 2 == 0;
        var sprites = CPropManager.ExpirySprites;
        sprites.Clear();
        PropArtGo.GetComponentsInChildren(sprites, true);
        foreach (var sprite in sprites) sprite.Alpha = on ? 1f : 0.25f;
        sprites.Clear();
    }

    protected static void PlaySound(string address) => CAudioManager.Instance?.PlayEffect(address);

    /// <summary>The planets and rocks in the camera's view box around the prop.</summary>
    protected List<CAvatar> AvatarsInView(int layerMask) => FieldQuery.AvatarsInBox(Position, FieldQuery.ViewSize, layerMask);
}
