/*
 * Assembles the pause overlay and hands its parts to the PauseMenu component on its root. The
 * continue button and the back key go through that component, which sets the animator's boolean
 * "Appear"; the animator then scales the panel and fades the backdrop. The closing clip ends by
 * calling the component to hide both.
 */
using Tavimo.Platform.Animation;

namespace Tavimo.Screens;

public sealed partial class PauseMenu
{
    /// <summary>The pause overlay over <paramref name="layer"/>: backdrop and panel (continue, home, music), hidden.</summary>
    internal static PauseMenu Build(Transform layer)
    {
        var root = UiKit.FullScreen(layer, "PauseScreen");
        var menu = root.AddComponent<PauseMenu>();
        var bg = UiKit.Backdrop(root.Transform, "BG");
        var panel = UiKit.Panel(root.Transform, "PauseImage", new Vector2(860, 360));
        var p = panel.Transform;
        UiKit.IconButton(p, "ContinueButton", "UI/btn_continue", UiKit.BigButton, new Vector2(0, 0), menu.ContinueButtonBehavior);
        UiKit.IconButton(p, "HomeButton", "UI/btn_home", UiKit.GameButton, new Vector2(-290, 0), menu.HomeButtonBehavior);
        var music = UiKit.IconButton(p, "MusicButton", "UI/btn_music_on", UiKit.GameButton, new Vector2(290, 0), menu.MusicButtonBehavior);

        var dim = UiKit.Dim.A;
        // No transition leads back to Hidden, so a reopening starts from Disappear; without that
        // second rule the menu would appear only once.
        var animator = root.AddComponent<Animator>()
            .State("Hidden")
            .State("Appear", new AnimationClip("PauseAppear", 0.25f)
                .Scale("PauseImage", (0f, 0.6f), (0.25f, 1f)).Eased(Ease.OutBack)
                .Alpha("BG", (0f, 0f), (0.2f, dim)))
            .State("Disappear", new AnimationClip("PauseDisappear", 0.2f)
                .Scale("PauseImage", (0f, 1f), (0.2f, 0.6f))
                .Alpha("BG", (0f, dim), (0.2f, 0f))
                .Event(0.2f, nameof(DisappearAnimationEvent)))
            .OnBool("Appear", true, "Appear", from: "Hidden")
            .OnBool("Appear", true, "Appear", from: "Disappear")
            .OnBool("Appear", false, "Disappear", from: "Appear");

        menu._pauseMenuAnimator = animator;
        menu._background = bg.GameObject;
        menu._pauseImage = panel;
        menu._musicButtonGraphic = music.GetComponent<Image>();
        // Awake looks up the other fields when they are null, but not these two sprites.
        menu._musicButtonOnSprite = UiKit.Sprite("UI/btn_music_on");
        menu._musicButtonOffSprite = UiKit.Sprite("UI/btn_music_off");
        // Back does nothing while the menu is shown; closing comes from the panel's own entry.
        BackLayer.Add(root, menu.Back, isScreen: true);
        BackLayer.Add(panel, menu.ContinueButtonBehavior);
        // The root stays active, because MakePauseMenuAppear reactivates only these two.
        bg.GameObject.SetActive(false);
        panel.SetActive(false);
        return menu;
    }
}
