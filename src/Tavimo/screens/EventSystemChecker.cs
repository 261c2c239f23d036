namespace Tavimo.Screens;

/// <summary>
/// Makes sure the input event dispatcher works in every scene: after each scene load it switches the app's
/// event system back on if something switched it off. The dispatcher itself belongs to the app, so no scene
/// can lack one.
/// </summary>
public sealed class EventSystemChecker : Component
{
    private int _checkedScene = int.MinValue;

    protected override void Start() => Check();

    protected override void Update() => Check();

    private void Check()
    {
        var scene = App.Scenes.ActiveScene;
        if (scene == _checkedScene)
        {
            return;
        }

        _checkedScene = scene;
        if (!App.Events.Enabled)
        {
            App.Events.Enabled = true;
            Log.Warning("EventSystemChecker: the event system was off after a scene load; switched it on.");
        }
    }
}
