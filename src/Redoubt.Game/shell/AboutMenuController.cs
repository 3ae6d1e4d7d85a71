namespace Redoubt.Game.Shell;

/// <summary>The credits slid in over the main menu ("ShowAuthors").</summary>
public sealed class AboutMenuController : Component
{
    public Animator? canvas;

    public void backToMainMenu()
    {
        fps_Controller.Activate(main_menu_controller.SlideTime);
        canvas?.SetBool(main_menu_controller.ShowAuthors, false);
    }
}
