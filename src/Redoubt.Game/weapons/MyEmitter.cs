
namespace Redoubt.Game.Weapons;

/// <summary>
/// The particle spray of a cone tower: a child of the tower whose own children are the particles. While on
/// (<see cref="isEmit"/>) and on screen it launches one free particle every 1 / <see cref="numParticles"/> seconds
/// along the tower's facing, recycling its fixed set of particles.
/// </summary>
public sealed class MyEmitter : Component
{
    /// <summary>Particle lifetime, seconds.</summary>
    public float time = 0.5f;

    /// <summary>Particle speed, world units per second.</summary>
    public float speed = 200f;

    public float startScale = 0.5f;
    public float speedScale = 1f;

    /// <summary>Spread in degrees on each side of the tower's facing.</summary>
    public float deltaAngle = 10f;

    /// <summary>Particles per second.</summary>
    public int numParticles = 20;

    public bool isEmit;
    public float timeToEmission0;
    public float timeToEmission;
    public Transform? towerTransform;
    public Transform cashTransform = null!;

    /// <summary>Distance from the tower's centre to the nozzle.</summary>
    public float gunLenght;

    public List<ParticleLife> particles = new();
    public List<GameObject> particlesGo = new();

    /// <summary>The spray is on screen (kept by the visibility callbacks of a renderer on its object, or by its tower).</summary>
    public bool isVisible;

    private bool activated;

    /// <summary>Particles travel <paramref name="r"/> world units in their lifetime.</summary>
    public void SetTime(float r) => time = r / speed;

    protected override void OnShown()
    {
        if (activated) return;
        activated = true;
        cashTransform = Transform;
        towerTransform = cashTransform.Parent;
        for (int i = 0; i < cashTransform.ChildCount; i++)
        {
            var child = cashTransform.GetChild(i).GameObject;
            var p = child.GetComponent<ParticleLife>();
            if (p == null) continue;
            particles.Add(p);
            particlesGo.Add(child);
            child.SetActive(false);
        }
        timeToEmission0 = timeToEmission = 1f / numParticles;
        var local = cashTransform.LocalPosition;
        gunLenght = local.X;
        cashTransform.LocalPosition = local with { X = 0f, Y = 0f };
    }

    protected override void OnHidden()
    {
        isEmit = false;
        for (int i = 0; i < particlesGo.Count; i++) particlesGo[i].SetActive(false);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY) return;
        cashTransform.Rotation = 0f;
        if (!isEmit) return;
        timeToEmission -= Time.DeltaTime;
        if (timeToEmission >= 0f) return;
        timeToEmission = timeToEmission0;
        if (!isVisible) return;
        for (int i = 0; i < particlesGo.Count; i++)
        {
            if (particlesGo[i].ActiveSelf) continue;
            float facing = towerTransform?.Rotation ?? 0f;
            particles[i].Set(speed, time, startScale, speedScale, facing + EffectRandom.Range(-deltaAngle, deltaAngle), gunLenght);
            return;
        }
    }

    protected override void OnBecameVisible() => isVisible = true;

    protected override void OnBecameInvisible() => isVisible = false;
}
