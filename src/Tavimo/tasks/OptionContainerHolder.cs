namespace Tavimo.Tasks;

/// <summary>The phonic word choices of a layout, in order.</summary>
public sealed class OptionContainerHolder : ControlHolder<OptionContainer>
{
    public IReadOnlyList<OptionContainer> OptionContainers => Controls;
}
