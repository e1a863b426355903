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

    /// <summary>
    /// Loads the effect at <paramref name="address"/>, puts it at <paramref name="position"/> under the scene root and
    /// starts it, at <paramref name="startScale"/> times its size and opening out to <paramref name="endScale"/> times
    /// over its life (both 1: its own size throughout). A tween left on a pooled effect from its last use is stopped first.
    /// </summary>
    public static async Task Spawn(string address, System.Numerics.Vector2 position, float life, float startScale = 1, float endScale = 1)
    {
        var go = await AssetLoadManager.Instance.InstantiateSceneObject(address);
        if (!go.Exists()) return;
        go.Transform.KillTweens();
        go.Transform.SetParent(CSceneManager.Instance?.SceneRoot, false);
        go.Transform.Position = new System.Numerics.Vector3(position, 0);
        go.Transform.LocalScale = new System.Numerics.Vector3(startScale, startScale, 1);
        if (endScale != startScale) go.Transform.ScaleTo(new System.Numerics.Vector3(endScale, endScale, 1), life);
        go.GetComponent<EffectBase>()?.InitEffect(life);
    }
}
