using Vorn.Enums;

namespace Tavimo.Screens;

/// <summary>
/// A row of small stars along the bottom edge of the game scene, one per task of the round (the shop not
/// counted): the tasks already solved shine, the current one shines a little larger, the ones to come are faint.
/// </summary>
public sealed partial class RoundProgress : Component
{
    /// <summary>Tint of a star whose task is still to come.</summary>
    public static readonly Color ToCome = Color.White.WithAlpha(0.45f);

    /// <summary>Scale of the current task's star.</summary>
    public const float CurrentScale = 1.3f;

    private readonly List<Image> _stars = new();

    /// <summary>Tasks of the round, and how many of them are solved.</summary>
    internal (int Done, int Total) Shown { get; private set; }

    protected override void LateUpdate()
    {
        if (!GameManager.HasInstance)
        {
            return;
        }

        var gm = GameManager.Instance;
        var tasks = gm.TaskListInUse;
        var current = gm.CurrentTaskIndex;
        int total = 0, done = 0;
        for (var i = 0; i < tasks.Count; i++)
        {
            if (tasks[i].GetTaskType() == TaskType.Shop)
            {
                continue;
            }

            total++;
            if (i < current)
            {
                done++;
            }
        }

        Shown = (done, total);
        for (var i = 0; i < _stars.Count; i++)
        {
            var star = _stars[i];
            star.GameObject.SetActive(i < total);
            star.Color = i <= done ? Color.White : ToCome;
            var scale = i == done && done < total ? CurrentScale : 1f;
            star.Transform.LocalScale = new Vector3(scale, scale, 1);
        }
    }
}
