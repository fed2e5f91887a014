using Pistline.Data;
using Pistline.Platform;
using Pistline.Race;

namespace Pistline.Screens;

/// <summary>
/// What a two-player race adds to the race screen's layout: a seat for each player (with that player's car
/// numbers), six rivals instead of seven, no coins paid, and the race's control. Called at the end of the race
/// layout, so everything here starts on the first frame with the rest, before the cars.
/// </summary>
public static class TwoPlayerLayout
{
    public static TwoPlayerRaceControl Build(GameManeger1 race, OdulYoneticisi pickups)
    {
        var seats = new TwoPlayerSeat[TwoPlayerRace.Players];
        for (int i = 0; i < seats.Length; i++)
        {
            var seatObject = new GameObject("Player" + (i + 1));
            TwoPlayerSeat seat = seatObject.AddComponent<TwoPlayerSeat>();
            seat.player = i + 1;
            PlayerCarGetAttiributes numbers = seatObject.AddComponent<PlayerCarGetAttiributes>();
            numbers.seatOnly = true;
            numbers.carNumber = TwoPlayerRace.CarOf(i) >= 0 ? TwoPlayerRace.CarOf(i) : SavedValues.SelectedCar();
            seat.numbers = numbers;
            seats[i] = seat;
        }

        race.enemyCarNumber = TwoPlayerRace.Rivals;
        race.playerCarNumber = seats[0].numbers.carNumber;
        pickups.paysCoins = false;

        TwoPlayerRaceControl control = new GameObject("TwoPlayerRace").AddComponent<TwoPlayerRaceControl>();
        control.seats = seats;
        return control;
    }
}
