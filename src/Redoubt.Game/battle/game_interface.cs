using Redoubt.Engine;

namespace Redoubt.Game;

/// <summary>The battle screen's play, pause, double-speed, start-wave and menu buttons, each gated by the tutorial.</summary>
public sealed class game_interface : Component
{
    public level_loader? _level;
    public GameObject? play;
    public GameObject? stop;
    public GameObject? acceleration_on;
    public GameObject? acceleration_off;
    public GameObject? game_menu;
}
