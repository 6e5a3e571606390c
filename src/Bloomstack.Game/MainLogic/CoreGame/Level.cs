using System.Numerics;
using Bloomstack.Engine;
using Bloomstack.Game.Logic.MainLogic;
using Bloomstack.Game.Startup;
using Bloomstack.Game.UI;

namespace Bloomstack.Game.MainLogic.CoreGame;

/// <summary>
/// The root view of a board ("Level_{id}"): scaled to the screen's shape, and in the editor the writer of the
/// level file from the laid-out views.
/// </summary>
public sealed class Level : Component
{
    private Vector2 _screen;

    public void Init()
    {
        Rect.LocalPosition = Vector3.Zero;
        FitScreen();
    }

    /// <summary>Taller screens show the board at full size; wider ones shrink it, down to 0.85.</summary>
    public static float ScaleFor(Vector2 screen) =>
        screen.X <= 0 ? 1f : Math.Clamp(screen.Y / screen.X * 0.5f, 0.85f, 1f);

    protected override void Update()
    {
        if (Scene!.ScreenSize != _screen) FitScreen();
    }

    /// <summary>A new screen size brings its own frame.</summary>
    protected override bool NeedsEveryFrame => false;

    private void FitScreen()
    {
        _screen = Scene?.ScreenSize ?? Vector2.Zero;
        var scale = ScaleFor(_screen);
        Rect.LocalScale = new Vector3(scale, scale, 1);
    }

    public void Destroy() => Node.Destroy();

    /// <summary>Editor: every view below back to its plain look.</summary>
    public void Reset()
    {
        foreach (var pot in Node.GetComponentsInChildren<FlowerPot>(includeInactive: true)) pot.Reset();
        foreach (var flower in Node.GetComponentsInChildren<Flower>(includeInactive: true)) flower.Reset();
        foreach (var cobweb in Node.GetComponentsInChildren<Cobweb>(includeInactive: true)) cobweb.Reset();
        foreach (var obstacle in Node.GetComponentsInChildren<ObstacleView>(includeInactive: true)) obstacle.Reset();
    }

    /// <summary>
    /// Writes the level file from the views the editor laid out, to the editor's level folder; asks before
    /// replacing an existing file. The file is the one of this level's own number, so saving never lands on
    /// another level's file. "save success!" shows only once the written file has read back as this board.
    /// </summary>
    public void SaveData(Action? callback)
    {
        var levelInfo = LevelWriter.Collect(Node);
        var files = EditorManager.Instance.Files;
        void Write()
        {
            if (files.Save(levelInfo) is { } fault)
            {
                DevLog.LogError("SaveData failed: " + files.PathOf(levelInfo.Id) + ": " + fault);
                PanelManager.Instance.ShowPopTip("save failed: " + fault);
                return;
            }
            GameContext.Services.Resources.InvalidateText(LevelFile.ResourcePath(levelInfo.Id));
            DevLog.Log("SaveData Success! ==> " + LevelFile.Write(levelInfo));
            PanelManager.Instance.ShowPopTip("save success!");
            callback?.Invoke();
        }
        if (files.Exists(levelInfo.Id)) PanelManager.Instance.MessagePanel.Show("level already exist and need to be replaced?", Write, true);
        else Write();
    }
}
