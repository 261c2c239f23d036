using Tavimo.Platform.Core;

namespace Tavimo.Platform.UI;

/// <summary>Fades and blocks a whole subtree: alpha multiplies every graphic below; touches can be switched off.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>When false, nothing below catches touches.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>When false, buttons below do not react.</summary>
    public bool Interactable { get; set; } = true;
}
