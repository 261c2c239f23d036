using Tavimo.Platform.Core;

namespace Tavimo.Tasks;

/// <summary>The ordered choices of the phonic word task of a layout, filled in the template; a task uses the first n for its n options.</summary>
public sealed class OptionContainerHolder : Component
{
    private readonly List<OptionContainer> _optionContainers = new();

    public IReadOnlyList<OptionContainer> OptionContainers => _optionContainers;

    /// <summary>Appends one of the layout's controls (template building).</summary>
    internal void Add(OptionContainer control) => _optionContainers.Add(control);
}
