namespace Redoubt.Game.Scenes;

/// <summary>
/// The names of the battle scene's objects that are looked up by name, and the paths they are found by. The
/// scene builders name the objects with these and the lookups use them, so that a renamed object is renamed
/// for both at once.
/// </summary>
public static class BattleObjects
{
    // ---- The field ("level") and the roads --------------------------------------------------------

    public const string Level = "level";

    /// <summary>The field picture.</summary>
    public const string Field = "bg";

    public const string FieldPath = Level + "/" + Field;

    /// <summary>The placement layer: the forbidden ground's colliders, the placement net and the lesson's target.</summary>
    public const string Ground = "sObj";

    public const string GroundPath = Level + "/" + Ground;

    public const string Net = "net";

    public const string NetPath = GroundPath + "/" + Net;

    public const string TargetLesson = "TargetLesson";

    public const string TargetLessonPath = GroundPath + "/" + TargetLesson;

    /// <summary>The per-road previews, one group a road kind (the names of trail_make.GroupNames).</summary>
    public const string Previews = "roads";

    public const string PreviewsPath = Level + "/" + Previews;

    /// <summary>The combined previews of road pairs.</summary>
    public const string PairPreviews = "multiroads";

    /// <summary>The road controller's object (the lane markers) and the preview lines' markers.</summary>
    public const string Road = "road";

    public const string Trail = "trail";

    public const string LevelLoader = "level_loader";

    /// <summary>The scene objects the drag icons are kept under: a tower's, the air strike's and the bomb help's.</summary>
    public const string TowerIcons = "gun_ico";

    public const string AirStrikeIcons = "aim_air_ico";

    public const string BombHelpIcons = "aim_bomb_help_ico";

    // ---- The battle screen ("Interface Camera/Canvas") ------------------------------------------------

    public const string Interface = "Interface Camera";

    public const string Canvas = "Canvas";

    public const string CanvasPath = Interface + "/" + Canvas;

    /// <summary>The counters' panel and its figures ("Num" of each counter).</summary>
    public const string PanelUp = "Panel_up";

    public const string Stats = "Stats_bg";

    public const string Money = "Money", Life = "Life", Wave = "Wave", Num = "Num";

    /// <summary>The counters' figures, from the canvas.</summary>
    public const string MoneyNum = PanelUp + "/" + Stats + "/" + Money + "/" + Num;

    public const string LifeNum = PanelUp + "/" + Stats + "/" + Life + "/" + Num;

    public const string WaveNum = PanelUp + "/" + Stats + "/" + Wave + "/" + Num;

    public const string MoneyNumPath = CanvasPath + "/" + MoneyNum;

    /// <summary>The strip of one-line messages under the counters, one child a message.</summary>
    public const string Messages = PanelUp + "/TextMessage";

    public const string MessagesPath = CanvasPath + "/" + Messages + "/";

    /// <summary>The weapon buttons: the lower panel, its bar, and the tower buttons by kind ("Tower_Button_K").</summary>
    public const string PanelDown = "Panel_down";

    public const string WeaponBar = "Gun_buttons";

    public const string TowerButton = "Tower_Button_";

    /// <summary>The lesson's pointing hand, on the first tower button.</summary>
    public const string Hand = "Hand";

    public const string LessonHand = PanelDown + "/" + WeaponBar + "/" + TowerButton + "0/" + Hand;

    public const string LessonHandPath = CanvasPath + "/" + LessonHand;

    public const string TowerMenu = "Tower_menu";

    public const string LoadError = "Load_error";

    public const string LoadErrorPath = CanvasPath + "/" + LoadError;

    /// <summary>The screens that stop the battle.</summary>
    public const string WinMenu = "Win_menu", LoseMenu = "Lose_menu", GameMenu = "Game_menu";

    public const string WinMenuPath = CanvasPath + "/" + WinMenu;

    public const string LoseMenuPath = CanvasPath + "/" + LoseMenu;
}
