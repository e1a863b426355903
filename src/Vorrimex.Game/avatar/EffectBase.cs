using Vorrimex.Engine;

namespace Vorrimex.Game;

/// <summary>
/// A one-shot visual effect with a limited life: when the life runs out the effect goes back to the asset pool.
/// With calmer effects on, its sprite starts dimmer and fades out over the life (<see cref="CalmEffects"/>).
/// </summary>
public class EffectBase : Behaviour
{
    public float lifeTime;
    public bool ActivateState;

    private SpriteRenderer? art;
    private float fullAlpha = 1f;
    private float life;

    protected override void Awake()
    {
        art = GameObject.GetComponent<SpriteRenderer>();
        fullAlpha = art?.Color.A ?? 1f;
    }

    public virtual void InitEffect(float life)
    {
        ActivateState = true;
        lifeTime = life;
        this.life = life;
        ShowAlpha();
    }

    public override void FrameUpdate()
    {
        if (ActivateState) ShowAlpha();
    }

    private void ShowAlpha()
    {
        if (art != null) art.Alpha = CalmEffects.On ? CalmEffects.BurstAlpha(fullAlpha, life - lifeTime, life) : fullAlpha;
    }

    public override void PhysicsStep()
    {
        if (!ActivateState) return;
        lifeTime -= GameTime.FixedDeltaTime;
        if (lifeTime > 0) return;
        ActivateState = false;
        lifeTime = 0;
        AssetLoadManager.Instance.RealseRes(GameObject);
    }

    /// <summary>Loads the effect at <paramref name="address"/>, puts it at <paramref name="position"/> under the scene root and starts it.</summary>
    public static async Task Spawn(string address, System.Numerics.Vector2 position, float life)
    {
        var go = await AssetLoadManager.Instance.InstantiateSceneObject(address);
        if (!go.Exists()) return;
        go.Transform.SetParent(CSceneManager.Instance?.SceneRoot, false);
        go.Transform.Position = new System.Numerics.Vector3(position, 0);
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        go.GetComponent<EffectBase>()?.InitEffect(life);
    }
}
