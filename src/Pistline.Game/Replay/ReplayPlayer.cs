using System.Buffers.Binary;
using Pistline.Data;
using Pistline.Hud;
using Pistline.Race;
using Pistline.Platform;

namespace Pistline.Replay;

/// <summary>
/// Plays a recorded race again as the runtime's frame hook: as the race screen starts to build it puts the game
/// where the recording found it (<see cref="RaceStart"/>: the random source, the game-time clocks, the saved game
/// as it was, read from a copy that takes every write), then gives every frame its recorded input, focus and real
/// time, and after each compares the cars with the recording. The player's own input of the moment works the
/// replay's controls (<see cref="ReplayControls"/>) and never reaches the race. After the last recorded frame the
/// race runs on as usual to its end panel, and the saved game is the real one again.
/// </summary>
internal sealed class ReplayPlayer : IFrameHook
{
    /// <summary>Recorded frames a window frame runs at the faster speed.</summary>
    public const int FastFrames = 4;

    /// <summary>Frames a window frame runs on the way back to the end panel.</summary>
    public const int SkipFrames = 60;

    private readonly ReplayCars _cars = new();
    private readonly byte[] _input = new byte[ReplayInput.Size];
    private readonly InputState _live = new();
    private int _offset;
    private int _hashesAt;
    private bool _inputKnown;
    private bool _primed;
    private bool _wasHeld;
    private float _scaleBeforeHold = 1f;

    public ReplayPlayer(ReplayFile file, bool controls)
    {
        File = file;
        ShowsControls = controls;
    }

    public ReplayFile File { get; }

    /// <summary>The window's replay (with its controls), not a check that nobody watches.</summary>
    public bool ShowsControls { get; }

    /// <summary>Recorded frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>Every recorded frame has been played.</summary>
    public bool Done => Played >= File.FrameCount;

    public bool Paused { get; set; }

    public bool Fast { get; set; }

    /// <summary>On the way back to the end panel: the rest of the race at many frames a window frame.</summary>
    public bool Skipping { get; private set; }

    public bool FollowsLeader { get; set; }

    /// <summary>The first frame where a car was not where the recording has it, in words; null while all match.</summary>
    public string? FirstDifference { get; private set; }

    public ReplayControls? Controls { get; set; }

    /// <summary>Goes on to the end panel as fast as the frames run, the replay's controls gone.</summary>
    public void SkipToEnd()
    {
        Skipping = true;
        Paused = false;
        Controls?.Hide();
    }

    /// <summary>Puts the game where the recording found it; the race screen is about to be built.</summary>
    public void Restore(Runtime runtime)
    {
        RaceStart start = File.Start;
        runtime.UsePreferences(PreferencesStore.FromSnapshot(File.Preferences));
        Race.Autopilot.Enabled = File.Autopilot;
        LevelManager.levelManager?.SelectWithoutSaving(File.Level);
        TouchDrivingButtons.PointerDriving = start.PointerDriving;
        runtime.RestoreClock(start.Clock);
        runtime.Random.Restore(start.Load);
    }

    public int FramesFor(Runtime runtime, double hostSeconds)
    {
        runtime.Input.PeekPendingInto(_live);
        if (Done)
        {
            return Skipping ? SkipFrames : 1;
        }

        Controls?.TakeLiveInput(_live, this);
        if (Skipping)
        {
            return SkipFrames;
        }

        return Paused ? 0 : Fast ? FastFrames : 1;
    }

    public double BeforeFrame(Runtime runtime, int index, double hostSeconds)
    {
        if (Done)
        {
            // Past the recording: the race runs on to its end panel, quickly and untouched on the way back.
            if (Skipping)
            {
                runtime.Input.ReleaseAll();
                return HeadlessGame.FrameSeconds;
            }

            return hostSeconds;
        }

        double seconds = NextFrame(runtime, out bool held);
        if (!_primed)
        {
            // The first frame tells its presses from the frame that loaded the race, and the random source
            // stands where the load's own handlers left it.
            _primed = true;
            ReplayInput.Apply(File.Start.LoadInput, runtime.Input);
            runtime.Input.BeginFrame();
            runtime.Random.Restore(File.Start.FirstFrame);
        }

        ReplayInput.Apply(_input, runtime.Input);
        if (held)
        {
            // A full-screen advertisement held the race here; none is shown again, so the hold is the replay's,
            // and its pointer stays off the race under it.
            if (!_wasHeld)
            {
                _scaleBeforeHold = Time.TimeScale;
            }

            Time.TimeScale = 0f;
            runtime.Input.SetPointer(new System.Numerics.Vector2(-100000f, -100000f), false);
        }
        else if (_wasHeld)
        {
            Time.TimeScale = _scaleBeforeHold;
        }

        _wasHeld = held;
        return seconds;
    }

    public void AfterFrame(Runtime runtime, double frameSeconds)
    {
        // Back to the player's own input for the host's next frame (a test's held keys, a window's pointer).
        runtime.Input.HoldAsIn(_live);
        if (Done)
        {
            // Past the recording, on the way back: over once the end panel has grown in.
            if (GameManager2.gameManager2?.endGamePanelParent is { ActiveSelf: true } panel && panel.Transform.LocalScale.X >= 1f)
            {
                RaceReplays.Ended(runtime, this);
            }

            return;
        }

        Played++;
        FirstDifference ??= Compare(runtime);
        if (!Done)
        {
            return;
        }

        FirstDifference ??= CheckFinish();

        // The race's own writes at the finish went to the copy; from here on the saved game is the real one.
        runtime.UsePreferences(null);
        MoneyManager.money?.CalculateMoney();
        if (!Skipping)
        {
            RaceReplays.Ended(runtime, this);
        }
    }

    /// <summary>The cars, player first (their placements and places), as the replay has them now.</summary>
    public ReplayCars Cars => _cars;

    private double NextFrame(Runtime runtime, out bool held)
    {
        byte flags = Take(1)[0];
        double seconds = BinaryPrimitives.ReadDoubleLittleEndian(Take(8));
        if ((flags & 1) != 0)
        {
            Take(ReplayInput.Size).CopyTo(_input);
            _inputKnown = true;
        }
        else if (!_inputKnown)
        {
            throw new ReplayFormatException("it is damaged (its first frame has no input)");
        }

        RaceReplays.Focus = (flags & 2) != 0;
        held = (flags & 4) != 0;
        _hashesAt = _offset;
        int cars = Take(1)[0];
        Take(cars * 4);
        _ = runtime;
        return seconds;
    }

    private string? Compare(Runtime runtime)
    {
        _cars.Observe(runtime);
        ReadOnlySpan<byte> recorded = File.Frames.AsSpan(_hashesAt);
        int count = recorded[0];
        if (count != _cars.Count)
        {
            return Invariant($"replay differs at step {Played} ({Time.GameTime:0.00} s of game time): the race has {_cars.Count} cars there, the recording {count}");
        }

        for (int i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(recorded[(1 + (i * 4))..]) != _cars.Hash(i))
            {
                Transform t = _cars.Transform(i);
                return Invariant($"replay differs at step {Played} ({Time.GameTime:0.00} s of game time): car '{_cars.Name(i)}' is at {t.Position.X:0.000},{t.Position.Y:0.000} facing {t.Rotation:0.0}, not where the recording has it");
            }
        }

        return null;
    }

    /// <summary>After the last frame: null when every car stands where the recording's finish has it, in the same place.</summary>
    private string? CheckFinish()
    {
        List<ReplayPlacement> now = ReplayRecorder.Placements(_cars);
        if (ReplayFile.Fingerprint(now) == File.FinishFingerprint && now.Count == File.Finish.Count)
        {
            return null;
        }

        for (int i = 0; i < Math.Min(now.Count, File.Finish.Count); i++)
        {
            if (now[i] != File.Finish[i])
            {
                return $"replay differs at the finish (step {Played}): car {now[i]}, the recording has {File.Finish[i]}";
            }
        }

        return Invariant($"replay differs at the finish (step {Played}): {now.Count} cars, the recording has {File.Finish.Count}");
    }

    private static string Invariant(FormattableString text) => FormattableString.Invariant(text);

    private ReadOnlySpan<byte> Take(int count)
    {
        if (count > File.Frames.Length - _offset)
        {
            throw new ReplayFormatException("it is damaged (its frames end too soon)");
        }

        ReadOnlySpan<byte> taken = File.Frames.AsSpan(_offset, count);
        _offset += count;
        return taken;
    }
}
