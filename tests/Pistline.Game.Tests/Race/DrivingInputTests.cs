/*
 * Checks how keys, gamepad and on-screen buttons become the gas, steer and BrakeHeld values of
 * ButControlScript. Steering is 1 for left, -1 for right and 0 for straight on, whichever device
 * it comes from. Input is set first and the game stepped before the result is read, since held
 * keys and axes are picked up frame by frame. The class shares the "Runtime" collection, so xUnit
 * does not run it alongside the other tests there.
 */
using Pistline.Hud;
using Pistline.Platform;

namespace Pistline.Game.Tests.Race;

[Collection("Runtime")]
public sealed class DrivingInputTests
{
    /// <summary>
    /// No key is needed to accelerate: after the green the gas rises by itself, and S pulls it down
    /// through zero into reverse.
    /// </summary>
    [Fact]
    public void The_throttle_waits_for_the_green_then_blends_up_and_brakes_into_reverse()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        ButControlScript controls = game.Find<ButControlScript>()!;
        game.Hold(Key.S, true);
        game.Step(30);
        // Half a second's worth of frames or more would already move the gas during a race; before
        // the green even a held brake leaves it at exactly zero.
        Assert.Equal(0f, controls.gas);
        game.Hold(Key.S, false);

        RaceScreen.RunToGreen(game);
        game.Step(60);
        // The third argument is a tolerance, so 0.657 to 0.661 passes. The gas is still climbing
        // here and comes close to 1 only after many more steps.
        Assert.Equal(0.659f, controls.gas, 0.002f);
        game.Step(1200);
        Assert.Equal(0.995f, controls.gas, 0.002f);

        game.Hold(Key.S, true);
        game.Step(1200);
        Assert.Equal(-0.502f, controls.gas, 0.002f);
        game.Hold(Key.S, false);
        // Letting go of S is enough for the gas to climb from about -0.5 back above zero.
        game.Step(120);
        Assert.True(controls.gas > 0f);
    }

    /// <summary>
    /// Each row gives the keys held, the keys then released and the steer expected. With A and D
    /// held left wins, giving 1; releasing A leaves D alone, giving -1. The last row shows that the
    /// brake key does not disturb steering.
    /// </summary>
    public static TheoryData<Key[], Key[], int> SteerCases => new()
    {
        { [Key.A], [], 1 },
        { [Key.D], [], -1 },
        { [Key.A, Key.D], [], 1 },
        { [Key.A, Key.D], [Key.D], 1 },
        { [Key.A, Key.D], [Key.A], -1 },
        { [Key.A, Key.D], [Key.A, Key.D], 0 },
        { [Key.Left, Key.Right], [Key.Left], -1 },
        { [Key.Down, Key.A], [], 1 },
    };

    [Theory]
    [MemberData(nameof(SteerCases))]
    public void Left_wins_over_right_and_a_release_hands_over_in_the_same_frame(Key[] held, Key[] released, int steer)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        ButControlScript controls = game.Find<ButControlScript>()!;
        foreach (Key k in held)
        {
            game.Hold(k, true);
        }

        // Lets the held keys register before any is released, so the test sees a real handover.
        game.Step(2);
        foreach (Key k in released)
        {
            game.Hold(k, false);
        }

        // A single step, because the remaining key must take over in the very frame that sees the
        // release.
        game.Step();
        Assert.Equal(steer, controls.steer);
    }

    [Fact]
    public void The_on_screen_buttons_and_the_arrow_keys_feed_the_same_flags()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        ButControlScript controls = game.Find<ButControlScript>()!;

        controls.SagaBasildi();
        game.Step();
        Assert.Equal(-1, controls.steer);
        // The right press has not been released yet, so this also shows left winning over right
        // for the button handlers.
        controls.SolaBasildi();
        game.Step();
        Assert.Equal(1, controls.steer);
        controls.SolBirakildi();
        controls.SagBirakildi();
        game.Step();
        Assert.Equal(0, controls.steer);

        controls.FreneBasildiMi(1f);
        Assert.True(controls.BrakeHeld);
        // A value of 0.5 still leaves the brake held; it is the GazaBasildiMi call that clears it.
        // These calls act at once, with no step between call and check.
        controls.FreneBasildiMi(0.5f);
        Assert.True(controls.BrakeHeld);
        controls.GazaBasildiMi(1f);
        Assert.False(controls.BrakeHeld);

        game.Hold(Key.Down, true);
        game.Step();
        Assert.True(controls.BrakeHeld);
        game.Hold(Key.Down, false);
        game.Step();
        Assert.False(controls.BrakeHeld);
    }

    [Fact]
    public void A_gamepad_steers_with_the_stick_or_the_d_pad_and_brakes_with_a_trigger()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        FlatGround.Load(game);
        ButControlScript controls = game.Find<ButControlScript>()!;
        InputState input = game.Runtime.Input;
        input.SetGamepad(true);

        // The stick's sign is the reverse of steer's: negative X is left, which reads as 1.
        input.SetAxis(GamepadAxis.LeftX, -0.8f);
        game.Step(2);
        Assert.Equal(1, controls.steer);
        input.SetAxis(GamepadAxis.LeftX, 0f);
        input.SetButton(GamepadButton.DpadRight, true);
        game.Step(2);
        Assert.Equal(-1, controls.steer);
        input.SetButton(GamepadButton.DpadRight, false);
        game.Step(2);
        Assert.Equal(0, controls.steer);

        input.SetAxis(GamepadAxis.RightTrigger, 1f);
        game.Step(2);
        Assert.True(controls.BrakeHeld);
        input.SetAxis(GamepadAxis.RightTrigger, 0f);
        game.Step(2);
        Assert.False(controls.BrakeHeld);
    }

    [Fact]
    public void The_on_screen_left_right_and_brake_buttons_work_while_the_pointer_holds_them()
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        RaceScreen.Load(game, level: 0);
        ButControlScript controls = game.Find<ButControlScript>()!;
        // Finds the object by name but only accepts one that carries a Button, then puts the
        // pointer on its centre, pressed or not.
        void Pointer(string button, bool down)
        {
            GameObject go = game.Runtime.Objects.First(o => o.Name == button && o.GetComponent<Button>() is not null);
            game.Runtime.Input.SetPointer(go.GetComponent<Button>()!.Target!.Rect.Center, down);
        }

        Pointer("SolaBasildi", true);
        game.Step(5);
        Assert.Equal(1, controls.steer);
        // The pointer stays over the button and only the press ends, so it is the release that
        // straightens the steering, within one step.
        Pointer("SolaBasildi", false);
        game.Step();
        Assert.Equal(0, controls.steer);

        Pointer("SagaBasildi", true);
        game.Step(5);
        Assert.Equal(-1, controls.steer);
        Pointer("SagaBasildi", false);
        game.Step();
        Assert.Equal(0, controls.steer);

        Pointer("FreneBasildiMi", true);
        game.Step(5);
        Assert.True(controls.BrakeHeld);
        Pointer("FreneBasildiMi", false);
        game.Step();
        Assert.False(controls.BrakeHeld);
    }
}
