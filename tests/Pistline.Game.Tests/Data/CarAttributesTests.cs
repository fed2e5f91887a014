/*
 * Checks how saved levels turn into the numbers a race uses, for the player's car and for the
 * bounds of the opponents. Each test saves its values in a fresh game, adds the component under
 * test to a new object and runs one step before reading its fields. The opponent test adds the
 * player's component too, because the bounds depend on it.
 */
using Pistline.Data;
using Pistline.Platform;

namespace Pistline.Game.Tests.Data;

[Collection("Runtime")]
public sealed class CarAttributesTests
{
    /// <summary>
    /// The two rows for car 3 differ only in nitro level: going from 1 to 6 raises the time from 6
    /// to 11 seconds, one second a level.
    /// </summary>
    [Theory]
    // car, speed, acceleration, control, nitro and coin levels → speed, acceleration, control, nitro seconds
    [InlineData(0, 0, 0, 0, 0, 0, 9.5f, 0.8f, 6.0f, 4f)]
    [InlineData(9, 5, 0, 0, 0, 0, 17.0f, 1.2f, 6.4f, 6f)]
    [InlineData(3, 0, 0, 0, 1, 0, 11.0f, 0.9f, 6.1f, 6f)]
    [InlineData(3, 0, 0, 0, 6, 0, 11.0f, 0.9f, 6.1f, 11f)]
    [InlineData(8, 2, 5, 5, 3, 4, 14.1f, 1.4f, 6.65f, 9f)]
    public void Player_numbers_come_from_the_car_row_and_its_saved_upgrades(
        int car, int speedLevel, int accLevel, int controlLevel, int nitroLevel, int coinLevel,
        float speed, float acc, float control, float nitroSeconds)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        PreferencesStore p = game.Preferences;
        // The car is marked as bought as well as selected, because a selected car that was never
        // bought is treated as an out-of-range value.
        p.SetInt("carBuySave" + car, 1);
        p.SetInt("carSelectSave", car);
        p.SetInt("carSpeedSave" + car, speedLevel);
        p.SetInt("carAccelerationSave" + car, accLevel);
        p.SetInt("carControlSave" + car, controlLevel);
        p.SetInt("carNitroSave" + car, nitroLevel);
        p.SetInt("carCoinSave" + car, coinLevel);

        // The levels are saved before the component exists, and the step gives it a frame to read
        // them.
        PlayerCarGetAttiributes attributes = new GameObject("PlayerCarAttributes").AddComponent<PlayerCarGetAttiributes>();
        game.Step();

        Assert.Same(attributes, PlayerCarGetAttiributes.getAttiributes);
        Assert.Equal(speed, attributes.carSpeed, 4);
        Assert.Equal(acc, attributes.carAcc, 4);
        Assert.Equal(control, attributes.carControl, 4);
        Assert.Equal(nitroSeconds, attributes.carNitro, 4);
        Assert.Equal(nitroLevel, attributes.carNitroSave);
        Assert.Equal(coinLevel, attributes.carCoin);
        Assert.Equal(coinLevel, attributes.carCoinSave);
    }

    /// <summary>
    /// The donus bounds rise by 1.75 a level and stay 50 apart: level 3 gives 300 + 3 × 1.75 =
    /// 305.25 and 355.25. The hiz bounds do not change between levels 0 and 3, or between 4 and 49,
    /// but jump from 3 to 4.
    /// </summary>
    [Theory]
    [InlineData(0, 8.6f, 9.1f, 300f, 350f)]
    [InlineData(3, 8.6f, 9.1f, 305.25f, 355.25f)]
    [InlineData(4, 9.05f, 9.45f, 307f, 357f)]
    [InlineData(49, 9.05f, 9.45f, 385.75f, 435.75f)]
    public void Opponent_bounds_follow_the_players_drive_factor_and_the_level(
        int level, float minHiz, float maxHiz, float minDonus, float maxDonus)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        // Car 1 with acceleration level 5: 10.0 × 1.0, a drive factor of exactly 10.
        game.Preferences.SetInt("carBuySave1", 1);
        game.Preferences.SetInt("carSelectSave", 1);
        game.Preferences.SetInt("carAccelerationSave1", 5);
        game.Preferences.SetInt("levelSave", level);

        PlayerCarGetAttiributes player = new GameObject("PlayerCarAttributes").AddComponent<PlayerCarGetAttiributes>();
        OtherCarGetAttiributes others = new GameObject("OtherCarAttributes").AddComponent<OtherCarGetAttiributes>();
        game.Step();

        // This confirms the factor of 10 that the expected bounds are based on, so a change to the
        // car's numbers fails here first.
        Assert.Equal(10f, player.carSpeed * player.carAcc, 5);
        Assert.Equal(minHiz, others.minHiz, 4);
        Assert.Equal(maxHiz, others.maxHiz, 4);
        Assert.Equal(minDonus, others.minDonus, 4);
        Assert.Equal(maxDonus, others.maxDonus, 4);
    }
}
