/*
 * Walks from the menu to the parents' page by clicks alone, so that the menu, the gate and the
 * page are tested as one chain. One test answers the gate, visits the page and returns; the other
 * closes the gate and must stay in the menu.
 */
using Tavimo.Core;
using Tavimo.Parents;
using Tavimo.Platform.Localization;
using Tavimo.Tests.Screens;

namespace Tavimo.Tests.Parents;

/// <summary>A grown-up's way to the parents' page and back, by clicking, as on the device.</summary>
public sealed class ParentsScreenWalkTests
{
    [Theory]
    [InlineData(LanguageCode.EN)]
    [InlineData(LanguageCode.FI)]
    [InlineData(LanguageCode.SV)]
    public void From_the_menu_through_the_gate_to_the_parents_page_and_back(LanguageCode language)
    {
        using var g = ScreenHost.Create();
        g.SwitchLanguage(language);
        g.Host.LoadScene(SceneNumber.Menu);
        Assert.True(g.Shows("MainMenuObjects"));

        g.Host.Click("ParentsButton");
        Assert.True(g.IsShown("ParentsGate"));
        g.AnswerTheShownQuestion();
        // The scene changes only after the gate's confirmation flash, which this wait outlasts.
        g.Host.Seconds(2);
        Assert.Equal(ParentsScreenHost.SCENE, g.App.Scenes.ActiveScene);
        Assert.Equal(g.Sheet("PARENTS"), g.TextOf("ParentsTitle"));
        Assert.True(g.Run(() => GameData.IsParentUnlocked));
        Assert.False(g.Shows(ParentsButtons.VORN));

        g.Host.Click("VornButton");
        Assert.True(g.Shows(ParentsButtons.VORN));
        g.Host.Click("MenuButton");
        g.Host.Frames(3);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.True(g.Shows("MainMenuObjects"));
        Assert.Equal(g.Sheet("PARENTS"), g.ChildText("ParentsButton", "Label"));
    }

    [Fact]
    public void A_closed_gate_leaves_the_menu_where_it_is()
    {
        using var g = ScreenHost.Create();
        g.Host.LoadScene(SceneNumber.Menu);
        g.Host.Click("ParentsButton");
        g.Host.Click("Close");
        // The wait is as long as after a right answer, so a scene change that was merely delayed
        // would show up here.
        g.Host.Seconds(2);
        Assert.Equal(SceneNumber.Menu, g.App.Scenes.ActiveScene);
        Assert.False(g.IsShown("ParentsGate"));
    }
}
