namespace Redoubt.Game.Shell;

/// <summary>The game's one-shot sounds. The shots come first, in tower-kind order, so a kind is its shot's cue.</summary>
public enum SoundCue
{
    Shot0,
    Shot1,
    Shot2,
    Shot3,
    Shot4,
    Shot5,
    Shot6,
    Shot7,
    Shot8,
    StrikePlanes,
    StrikeBomb,
    Hit,
    ExplosionSmall,
    ExplosionMedium,
    ExplosionBig,
    TankDestroyed,
    PlaneDestroyed,
    ShipDestroyed,
    Escaped,
    WaveStart,
    Win,
    Lose,
    Click,
    Place,
    PlaceRefused,
    Upgrade,
    Sell,
}
