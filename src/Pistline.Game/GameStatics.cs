using System.Reflection;
using Pistline.Ads;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline;

/// <summary>
/// The game keeps its managers and screen controllers in static fields, so one game runs per process and each run
/// must start from a clean slate. <see cref="Reset"/> clears them all; <see cref="GameBoot.Shutdown"/> and
/// <c>HeadlessGame.Dispose</c> call it after the runtime is gone.
/// Static fields that hold a behaviour (the instance fields: <c>MoneyManager.money</c>, <c>SoundManager.sound</c> …)
/// are found and cleared without a line here, so a new manager cannot be forgotten. Any other static state
/// (flags, settings, caches) adds its line below.
/// </summary>
public static class GameStatics
{
    private static readonly Lazy<FieldInfo[]> InstanceFields = new(FindInstanceFields);

    public static void Reset()
    {
        foreach (FieldInfo field in InstanceFields.Value)
        {
            field.SetValue(null, null);
        }

        LinkSettings.Current = LinkSettings.Defaults;
        AdSettings.Current = AdSettings.Defaults;
        PlaySettings.Current = PlaySettings.Defaults;
        AudioSettings.Current = AudioSettings.Defaults;
        DisplaySettings.Current = DisplaySettings.Defaults;
        ControlBindings.Current = ControlBindings.Defaults;
        GameSettings.Store = null;
        Autopilot.Enabled = false;
        Autopilot.Hands = null;
        TwoPlayerRace.Reset();
        TimeTrialRace.Reset();
        Replay.RaceReplays.Reset();
        TouchDrivingButtons.PointerDriving = true;
    }

    /// <summary>Every writable static field of this assembly whose type is a behaviour.</summary>
    internal static FieldInfo[] FindInstanceFields()
    {
        const BindingFlags statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var found = new List<FieldInfo>();
        foreach (Type type in typeof(GameStatics).Assembly.GetTypes())
        {
            foreach (FieldInfo field in type.GetFields(statics))
            {
                if (!field.IsInitOnly && !field.IsLiteral && typeof(Behaviour).IsAssignableFrom(field.FieldType))
                {
                    found.Add(field);
                }
            }
        }

        return [.. found];
    }
}
