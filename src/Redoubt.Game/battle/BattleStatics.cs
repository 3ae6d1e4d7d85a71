namespace Redoubt.Game.Battle;

/// <summary>
/// Puts the battle's process-wide state back to its process-start values: the counters, the level and weapon
/// tables, the toughness model, the scheduler's count, the sampled routes, the pools and the unit registries.
/// Tests and the simulator call it before a fresh battle.
/// </summary>
public static class BattleStatics
{
    public static void ResetAll()
    {
        GameParametrs.ResetStatics();
        PreLoadSceneController.idLevel = 0;
        interface_controller.ResetStatics();
        level_loader.ResetStatics();
        road_controller.currentWaveEnemiesCount = 0;
        trail_make.ResetStatics();
        level_factory.ResetStatics();
        tank_controller.ResetStatics();
        plane_controller.ResetStatics();
        ship_controller.ResetStatics();
        flash_bullet.ResetStatics();
        fps_Controller.ResetStatics();
        tower_controller.ResetStatics();
        TowerTouchGate.ResetStatics();
        camera_controller.ResetStatics();
        WinGameMenu.ResetStatics();
        LoseGameMenu.ResetStatics();
        game_menu_interface.ResetStatics();
        FadeController.isClose = true;
        SavedValue.ResetStatics();
        SoundSettings.ResetStatics();
        ChooseSceneLevelController.ResetStatics();
        GunIcoController2_0.ResetStatics();
        BattleScreens.ResetStatics();
        TowerKinds.ResetStatics();
        StrikeKinds.ResetStatics();
    }
}
