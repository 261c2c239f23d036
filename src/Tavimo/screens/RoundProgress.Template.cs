namespace Tavimo.Screens;

public sealed partial class RoundProgress
{
    /// <summary>Most tasks a round has.</summary>
    private const int MAX_TASKS = 10;

    private const float STAR = 44f;
    private const float SPACING = 60f;

    /// <summary>The row of stars at the middle of the bottom edge of <paramref name="layer"/>.</summary>
    internal static RoundProgress Build(Transform layer)
    {
        // The height leaves room for the enlarged current star: 44 × 1.3 = 57.2.
        var row = UiKit.Node(layer, "RoundProgress", new Vector2(MAX_TASKS * SPACING, STAR * CurrentScale));
        UiKit.PinInside(row.Transform, new Vector2(0.5f, 0), 30);
        var progress = row.AddComponent<RoundProgress>();
        for (var i = 0; i < MAX_TASKS; i++)
        {
            // Offsets are centred on the row: star 0 sits at -4.5 × 60 = -270 and star 9 at 270.
            var star = UiKit.Image(row.Transform, "Star" + (i + 1), "UI/star", new Vector2(STAR, STAR),
                new Vector2((i - (MAX_TASKS - 1) / 2f) * SPACING, 0));
            star.Color = ToCome;
            // List order is task order, since LateUpdate compares the index with its counts.
            progress._stars.Add(star);
        }

        return progress;
    }
}
