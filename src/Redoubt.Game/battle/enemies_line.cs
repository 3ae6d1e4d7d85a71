/*
 * Holds the figures of one enemy line as a plain value, filled by a single call, so changing a
 * copy leaves the line it came from as it was.
 */
namespace Redoubt.Game.Battle;

/// <summary>One line of a wave: <see cref="num"/> units of one kind and sub-type released on one road.</summary>
public struct enemies_line
{
    public int type;
    public int subType;
    public float lives;
    public float speed;
    public int road;
    public float timeStart;
    public float timeDelta;
    public int num;
    public int price;
    public bool waitPrevious;
    public bool last;

    /// <summary>
    /// Overwrites every field, so a reused line keeps no old figures; road comes third here, ahead
    /// of lives and speed.
    /// </summary>
    public void set(int type, int subType, int road, float lives, float speed, int price, float timeStart, float timeDelta, int num, bool waitPrevious, bool last)
    {
        this.type = type;
        this.subType = subType;
        this.road = road;
        this.lives = lives;
        this.speed = speed;
        this.price = price;
        this.timeStart = timeStart;
        this.timeDelta = timeDelta;
        this.num = num;
        this.waitPrevious = waitPrevious;
        this.last = last;
    }
}
