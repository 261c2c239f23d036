namespace Tavimo.Promotion;

public sealed partial class InitializeSettings
{
    /// <summary>Puts the start-up settings on an object under <paramref name="parent"/>.</summary>
    internal static InitializeSettings Build(Transform parent) =>
        new GameObject("InitializeSettings", parent).AddComponent<InitializeSettings>();
}
