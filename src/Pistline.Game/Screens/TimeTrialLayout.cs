using System.Numerics;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// What a time trial changes on the race screen's layout: no rivals, no obstacles (oil included), pickups that pay
/// no coins, the level's title saying it is a trial, and the trial's own end with its finish panel. Called at the
/// end of the race layout, so everything here is in place before the first frame; the obstacle manager, switched
/// off here, never starts.
/// </summary>
public static class TimeTrialLayout
{
    public static TimeTrialEnd Build(GameManeger1 race, ObstaclesManager obstacles, OdulYoneticisi pickups, RaceHud hud)
    {
        race.enemyCarNumber = 0;
        obstacles.GameObject.SetActive(false);
        pickups.paysCoins = false;

        TimeTrialEnd end = new GameObject("TimeTrialEnd").AddComponent<TimeTrialEnd>();
        end.LevelTitle = hud.LevelTitle;
        FinishPanel(hud.EndPanel.Transform.Parent!.Parent!, end);
        return end;
    }

    /// <summary>The finish panel: the title, the time, the best and a note for a new best, then restart (first), level selection and main menu.</summary>
    private static void FinishPanel(Transform panels, TimeTrialEnd end)
    {
        GameObject panel = UiKit.AddModalPanel(panels, "TimeTrialPanel", new Vector2(620f, 760f), out Image _);
        Transform p = panel.Transform;
        end.Panel = panel;
        end.Title = UiKit.AddTitle(p, "TimeTrialTitle", string.Empty, new Vector2(0f, 300f), new Vector2(560f, 70f), 50f);
        end.TimeText = UiKit.OnPanel(UiKit.AddLabel(p, "TrialTimeText", string.Empty, new Vector2(0f, 190f), new Vector2(540f, 66f), 46f));
        end.TimeText.Bold = true;
        end.BestText = UiKit.OnPanel(UiKit.AddLabel(p, "TrialBestText", string.Empty, new Vector2(0f, 120f), new Vector2(540f, 56f), 38f));
        end.NewBestText = UiKit.AddLabel(p, "TrialNewBestText", string.Empty, new Vector2(0f, 45f), new Vector2(540f, 56f), 38f);
        end.NewBestText.Bold = true;
        end.NewBestText.Color = UiKit.TitleColor;

        (end.RestartText, end.LevelSelectText, end.MainMenuText) = EndPanelKeys.Column(p, end.RestartBut, end.LevelSelectBut, end.MainMenuBut);
    }
}
