
namespace Redoubt.Game.Battle.Marks;

/// <summary>
/// Leaves marks behind a moving carrier (track prints, exhaust, damage smoke): one mark from the pool each
/// time the carrier has covered the mark's spacing, while the carrier is on screen and the battle runs.
/// </summary>
public sealed class TrailCreator : Component
{
    /// <summary>Mark type: pool group of "trails" and template "prefabs/trails/trail_" + type.</summary>
    public int idTrail;

    /// <summary>Marks of its type this emitter may have alive at once; added to the pool requirement.</summary>
    public int needNumTrail = 10;

    /// <summary>Overlap factor: marks are spaced by the mark's width divided by it.</summary>
    public float crossAspect = 1f;

    public float size;
    public float speed;
    public float updateTrail0;
    public float updateTrail;
    public bool isVisible;

    /// <summary>A damage-smoke emitter: its marks take the colour and lifetime the carrier gives.</summary>
    public bool isLifeEmmiter;

    public Color colorEmmiter = Color.White;
    public float timeLifeTrail = 1f;

    /// <summary>Stops placing marks while the battle's target frame rate is poor.</summary>
    public bool isDeactevateByWrongPerfonance;

    public int wrongFps;

    /// <summary>Called by the carrier when it is made.</summary>
    public void Init(int idTrail)
    {
        this.idTrail = idTrail;
        level_factory.AddNeed(level_factory.needTrails, idTrail, needNumTrail);
        size = level_factory.TrailTemplateWidth(idTrail) / crossAspect;
        isVisible = false;
        Enabled = false;
        wrongFps = fps_Controller.MINFPS + 14;
    }

    /// <summary>Called by the carrier each time it is taken from its pool; speed 0 places one mark and no more.</summary>
    public void Refresh(float speed)
    {
        this.speed = speed;
        updateTrail = 0f;
        updateTrail0 = size / speed;
    }

    /// <summary>
    /// The carrier came into view. An emitter out of view is switched off as a component too, so the thousands of
    /// units off screen cost the frame nothing for their emitters.
    /// </summary>
    public void ActivateToVisible()
    {
        isVisible = true;
        Enabled = true;
    }

    public void DeActivateToVisible()
    {
        isVisible = false;
        Enabled = false;
    }

    public void SetLifeEmmiterParametrs(Color color, float time)
    {
        colorEmmiter = color;
        timeLifeTrail = time;
    }

    protected override void OnUpdate()
    {
        if (!GameParametrs.ISPLAY || !isVisible) return;
        if (isDeactevateByWrongPerfonance && fps_Controller.GetTargetFPS() <= wrongFps) return;
        updateTrail -= Time.DeltaTime;
        if (updateTrail >= 0f) return;
        updateTrail = updateTrail0;
        var pos = Transform.Position;
        if (isLifeEmmiter) level_factory.createTrail(idTrail, pos, colorEmmiter, timeLifeTrail);
        else level_factory.createTrail(idTrail, pos, Transform.Rotation);
    }
}
