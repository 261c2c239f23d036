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

    /// <summary>Whether no enabled group on the object or above it switches interaction off.</summary>
    internal static bool AllowInteraction(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { Enabled: true, Interactable: false })
            {
                return false;
            }
        }

        return true;
    }
}
