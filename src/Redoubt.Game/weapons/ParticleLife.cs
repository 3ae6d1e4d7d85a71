using System.Numerics;

namespace Redoubt.Game.Weapons;

/// <summary>One particle of a cone tower's spray: flies along its facing, grows, spins its picture and hides when its time is up.</summary>
public sealed class ParticleLife : Component
{
    public float speed;
    public float time;
    public float time0;
    public float speedScale;
    public Vector3 speedScaleVector;
    public Vector3 speedVector;
    public Vector3 rotationSpeedVector;

    /// <summary>Spin limit of the picture, degrees per second.</summary>
    public float rotationSpeed = 30f;

    public Transform? picture;
    public Animator? pictureAnimator;

    /// <summary>Speed of the picture's animation: its clip plays once over the particle's lifetime.</summary>
    public float animationSpeed = 1f;

    private bool launched;

    /// <summary>Launches the particle from its emitter, <paramref name="gunLenght"/> ahead along <paramref name="angle"/>.</summary>
    public void Set(float speed, float time, float scale, float speedScale, float angle, float gunLenght)
    {
        this.speed = speed;
        this.time = time0 = time;
        this.speedScale = speedScale;
        if (!launched)
        {
            launched = true;
            picture = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
            pictureAnimator = picture?.GameObject.GetComponent<Animator>();
            animationSpeed = 1f / time;
            if (pictureAnimator != null) pictureAnimator.Speed = animationSpeed;
        }
        var tr = Transform;
        tr.LocalScale = new Vector3(scale, scale, 1f);
        tr.Rotation = angle;
        if (picture != null) picture.LocalRotation = EffectRandom.Range(0, 360);
        speedVector = new Vector3(speed, 0f, 0f);
        speedScaleVector = new Vector3(speedScale, speedScale, 0f);
        rotationSpeedVector = new Vector3(0f, 0f, EffectRandom.Range(-rotationSpeed, rotationSpeed));
        var origin = tr.Parent?.Position ?? tr.Position;
        var ahead = Mathf.Direction(angle) * gunLenght;
        tr.Position = new Vector3(origin.X + ahead.X, origin.Y + ahead.Y, origin.Z);
        GameObject.SetActive(true);
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY)
        {
            if (pictureAnimator != null) pictureAnimator.Speed = 0f;
            return;
        }
        if (pictureAnimator != null) pictureAnimator.Speed = animationSpeed;
        float dt = Time.DeltaTime;
        time -= dt;
        var tr = Transform;
        tr.LocalScale += speedScaleVector * dt;
        var step = Mathf.Direction(tr.Rotation) * (speedVector.X * dt);
        var p = tr.Position;
        tr.Position = new Vector3(p.X + step.X, p.Y + step.Y, p.Z);
        if (picture != null) picture.LocalRotation = Mathf.NormalizeAngle(picture.LocalRotation + rotationSpeedVector.Z * dt);
        if (time < 0f) GameObject.SetActive(false);
    }
}
