namespace Redoubt.Game.Towers;

public partial class tower_controller
{
    private static readonly CallBonusButtonEvent CannotPay = new();

    public float TowerDamage => damage * (_additionalUpdateStep * _additionalUpdateLevel + 1f);

    public float AdditionalUpdateStep => _additionalUpdateStep;

    public int AdditionalUpdateLevel => _additionalUpdateLevel;

    public int PriceAdditionalUpdate => _additionalUpdatePriceBase * (1 << Math.Clamp(_additionalUpdateLevel, 0, 30));

    public int _priceAdditionalUpdate => PriceAdditionalUpdate;

    // ---- Growth -------------------------------------------------------------------------------------

    private float RecordExpirience() =>
        type >= 0 && type < level_loader.towerParametrs.Count && level >= 0 && level < level_loader.towerParametrs[type].Count
            ? level_loader.towerParametrs[type][level].expirience
            : 0f;

    /// <summary>Experience from a shot or tick; over the need it becomes a star. Stars stop at min(16, maxStars, 2 × level + 2).</summary>
    public virtual void CountExpirience(float amount)
    {
        if (starsCurrent > 15 || starsCurrent >= maxStars || starsCurrent >= 2 * level + 2) return;
        expirienceCurrent += amount;
        if (expirienceCurrent > maxExpirience)
        {
            expirienceCurrent = 0f;
            starsCurrent++;
            maxExpirience = MathF.Pow(COEFEXP, starsCurrent) * RecordExpirience();
            towerInterface?.SetMaxParametrs(maxStars, maxExpirience);
            UpdateXpLevel(idAutoUpdate);
            if (!Prefs.HasKey(PrefManager.AdviceGameXP))
            {
                ShowMessage("TowerSpeedLevel");
                Prefs.SetInt(PrefManager.AdviceGameXP, 1);
            }
        }
        towerInterface?.SetCurrentParametrs(starsCurrent, expirienceCurrent, false);
    }

    /// <summary>What <paramref name="stars"/> stars make of a base figure: <see cref="percentIncreaseForOneXpUpdate"/> per cent each.</summary>
    public float StarFactor(int stars) => 1f + percentIncreaseForOneXpUpdate * stars / 100f;

    /// <summary>A star raises the damage (0) or the rate of fire (1), recomputed from the base figure.</summary>
    public void UpdateXpLevel(int bonus)
    {
        if (bonus == 1)
        {
            levelXpSpeed++;
            vFire = vFire0 * StarFactor(levelXpSpeed);
        }
        else if (bonus == 0)
        {
            levelXpDamage++;
            damage = damage0 * StarFactor(levelXpDamage);
        }
    }

    /// <summary>
    /// Upgrades to the next level for battle money: this tower leaves play and a pooled tower of the next level
    /// takes its place, stars, steps, experience and additional level. Returns the new tower, or null when
    /// nothing happened (last level, or not enough money).
    /// </summary>
    public tower_controller? updateLevel()
    {
        if (level + 1 >= LevelCount) return null;
        int cost = getUpdatePrice();
        if (interface_controller.money < cost)
        {
            EventManager.Send(CannotPay);
            GameSounds.Play(SoundCue.PlaceRefused);
            return null;
        }
        interface_controller.setMoney(interface_controller.money - cost);
        GameSounds.PlayAt(SoundCue.Upgrade, cashTransform.Position);
        LeavePlay();
        var next = level_loader.towerParametrs[type][level + 1];
        var tower = level_factory.createTower(type, level + 1, cashTransform.Rotation, cashTransform.Position, next.radius, next.damage,
            next.vFire, next.vBullet, next.price, starsCurrent, levelXpDamage, levelXpSpeed, expirienceCurrent, next.kShip, _additionalUpdateLevel) as tower_controller;
        // The player's targeting order goes with the tower to its next level.
        if (tower != null) tower.targetOrder = targetOrder;
        tower?.CallTowerMenuAfterUpdate();
        return tower;
    }

    /// <summary>Selects the upgraded tower in the menu unless a screen holds the touches.</summary>
    public void CallTowerMenuAfterUpdate()
    {
        if (TowerTouchGate.Locked()) return;
        if (towerMenu == null) return;
        towerMenu.setTower(this, isOnlyDamageXpUpdate);
        towerInterface?.OpenNoAnimation();
    }

    /// <summary>Sells the tower for half its value.</summary>
    public void deleteTower()
    {
        interface_controller.setMoney(interface_controller.money + price / 2);
        GameSounds.PlayAt(SoundCue.Sell, cashTransform.Position);
        LeavePlay();
    }

    private void LeavePlay()
    {
        SetRangeShown(true);
        towerInterface?.Close();
        towerInterfaceLevelUpSign?.Close();
        DropTarget();
        GameObject.SetActive(false);
    }

    /// <summary>Buys one additional damage step (+5 % each, up to four) for the hard currency; the price doubles each step.</summary>
    public void AdditionalUpdateLevelFunc()
    {
        int p = PriceAdditionalUpdate;
        int balance = PrefManager.GetIntPref(PrefManager.MagazineMoney);
        if (balance >= p && _additionalUpdateLevel < MAXADDITIONALUPDATELEVEL)
        {
            PrefManager.SetPref(PrefManager.MagazineMoney, balance - p);
            _additionalUpdateLevel++;
            _additionalUpdate?.Set(_additionalUpdateLevel);
            EventManager.Send(new HardBalanceEvent());
        }
        else if (balance < p)
        {
            EventManager.Send(CannotPay);
        }
    }

    /// <summary>The in-battle bonus doubles the damage (0) or the rate of fire (1).</summary>
    public virtual void ActivateBonus(Bonuses bonus)
    {
        if (bonus == Bonuses.Damage) damage *= 2f;
        else if (bonus == Bonuses.Speed) vFire *= 2f;
    }

    /// <summary>The bonus ends: the figures go back to their star-adjusted values (2: both).</summary>
    public void DeActivateBonus(Bonuses bonus)
    {
        if (bonus is Bonuses.Damage or Bonuses.All) damage = damage0 * StarFactor(levelXpDamage);
        if (bonus is Bonuses.Speed or Bonuses.All) vFire = vFire0 * StarFactor(levelXpSpeed);
    }

    // ---- Display figures ------------------------------------------------------------------------------

    protected bool HasNextLevel => level + 1 < LevelCount;

    protected gun_parametrs NextRecord => level_loader.towerParametrs[type][level + 1];

    private float LevelShare(int l)
    {
        int n = LevelCount;
        return n > 1 ? l / (float)(n - 1) : 1f;
    }

    public virtual float getLevelAmount() => LevelShare(level);
    public virtual float getDamageAmount() => TowerDamage / maxDamage;
    public virtual float getSpeedAmount() => vFire / maxSpeed;
    public virtual float getDamage0Amount() => damage0 / maxDamage;
    public virtual float getSpeed0Amount() => vFire0 / maxSpeed;
    public virtual float getLevelUpdateAmount() => HasNextLevel ? LevelShare(level + 1) : 0f;

    // The upgrade keeps the stars and the additional steps, so the next level's figure carries both, as the figure now does.
    public virtual float getDamageUpdateAmount() => NextTowerDamage / maxDamage;

    /// <summary>A hit's damage at the next level with this tower's stars and additional steps (0 at the last level).</summary>
    public float NextTowerDamage =>
        HasNextLevel ? NextRecord.damage * StarFactor(levelXpDamage) * (_additionalUpdateStep * _additionalUpdateLevel + 1f) : 0f;

    public virtual float getSpeedUpdateAmount() =>
        HasNextLevel ? NextRecord.vFire * StarFactor(levelXpSpeed) / maxSpeed : 0f;

    public virtual int getUpdatePrice() => HasNextLevel ? NextRecord.price : 0;
}
