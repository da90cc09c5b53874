using Quorvel.Engine.Core;
using Quorvel.Engine.Ui;
using Quorvel.Game.Meta;

namespace Quorvel.Game.Scene.Building;

/// <summary>
/// Keeps a daily task row's picture on what the task drawn for it counts; the tasks are drawn anew each day, so the
/// picture changes only when the task does.
/// </summary>
public sealed class TaskPicture : Component
{
    public DailyTasks? task;
    public Image? picture;

    private int _shown = -1;

    protected override void Update()
    {
        if (task is null || picture is null || task.id == _shown)
        {
            return;
        }
        _shown = task.id;
        picture.Sprite = QuestPictures.ForTask(task.id);
    }
}
