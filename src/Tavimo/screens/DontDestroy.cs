namespace Tavimo.Screens;

/// <summary>Keeps its (root) object alive across scene loads, from before its first frame.</summary>
public sealed class DontDestroy : Component
{
    protected override void Start() => DontDestroyOnLoad(GameObject);
}
