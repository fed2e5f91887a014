using Pistline.Platform;
using static Pistline.Game.Tests.Garage.GarageDriver;

namespace Pistline.Game.Tests.Garage;

/// <summary>
/// Buying nitro or coin gain with the keys swaps the pressed button for its upgrade button in the same place: the
/// ring stays there, so the next Enter does what the player sees under it (not the select button up the screen).
/// </summary>
[Collection("Runtime")]
public sealed class GarageFocusTests
{
    [Theory]
    [InlineData("NitroBuyBut", "NitroUpBut")]
    [InlineData("CoinBuyBut", "CoinUpBut")]
    public void A_button_swapped_by_its_purchase_passes_the_ring_to_the_one_in_its_place(string pressed, string after)
    {
        using var dir = new TempDataDirectory();
        using var game = HeadlessGame.Start(dir.Path);
        Open(game, coins: 5000);
        Tap(game, Key.Tab);
        for (int i = 0; i < 40 && game.Runtime.Ui.Focused?.GameObject.Name != pressed; i++)
        {
            Tap(game, Key.Tab);
        }

        Assert.Equal(pressed, game.Runtime.Ui.Focused?.GameObject.Name);
        Tap(game, Key.Enter);
        game.RunSeconds(1.0);

        Assert.Equal(after, game.Runtime.Ui.Focused?.GameObject.Name);
    }

    private static void Tap(HeadlessGame game, Key key)
    {
        game.Hold(key, true);
        game.Step();
        game.Hold(key, false);
        game.Step();
    }
}
