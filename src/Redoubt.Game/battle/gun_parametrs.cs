namespace Redoubt.Game.Battle;

/// <summary>The figures of one weapon: a tower kind at one level, a bomb, or an air-support kind. Fields an element does not fill stay 0.</summary>
public struct gun_parametrs
{
    public int type;
    public int level;
    public float radius;
    public float damage;
    public float vFire;
    public float vBullet;
    public int price;
    public int num;
    public float v;
    public float attackTime;
    public float expirience;
    public float kShip;

    /// <summary>A tower element.</summary>
    public void set(int type, int level, float radius, float damage, float vFire, float vBullet, int price, float expirience, float kShip)
    {
        this.type = type;
        this.level = level;
        this.radius = radius;
        this.damage = damage;
        this.vFire = vFire;
        this.vBullet = vBullet;
        this.price = price;
        this.expirience = expirience;
        this.kShip = kShip;
    }

    /// <summary>A bomb element.</summary>
    public void set(int type, float radius, float damage, int price)
    {
        this.type = type;
        this.radius = radius;
        this.damage = damage;
        this.price = price;
    }

    /// <summary>An attack-plane or bomb-help element.</summary>
    public void setWN(int type, int num, float v, float radius, float damage, float attackTime, int price)
    {
        this.type = type;
        this.num = num;
        this.v = v;
        this.radius = radius;
        this.damage = damage;
        this.attackTime = attackTime;
        this.price = price;
    }
}
