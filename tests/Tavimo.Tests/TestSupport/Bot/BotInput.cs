namespace Tavimo.Tests.TestSupport.Bot;

/// <summary>How a bot plays: with the pointer, with the keyboard only, or with one switch (scanning, one key).</summary>
public enum BotInput
{
    Pointer,
    Keyboard,
    Switch,
}
