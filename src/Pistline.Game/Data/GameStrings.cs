/*
 * Holds the fixed names the game saves and compares by, and the three language tables its screens
 * take their words from. Each language's constants are gathered in an array of 80 entries, and the
 * three arrays share one order, so an index means the same text in each. LanguageBlock picks an
 * array from a saved number and GeneralLanguageControl fills its fields by position, so a text
 * added, moved or removed must change in all three arrays and in that filling order together.
 * NumberedKey joins stem and number with the invariant culture, so a key does not vary with the
 * machine's language.
 */
using System.Globalization;

namespace Pistline.Data;

/// <summary>
/// The game's strings: preferences key stems, screen names, tags, and each text the player reads in English, Turkish
/// and Spanish, all fixed; beside them the link targets, read live from the link settings. Screens read texts
/// through <see cref="GeneralLanguageControl"/>, never from the language blocks here.
/// </summary>
public static class GameStrings
{
    // Preferences key stems; a per-car or per-level key is the stem followed by the number (see NumberedKey).
    public const string levelSelectSaveString = "levelSave";
    /// <summary>
    /// The value, not the constant's name, is what a saved preference is found by. Renaming the
    /// constant is harmless, but changing the quoted text makes the game look under a new key, and
    /// what a player saved under the old one is no longer found.
    /// </summary>
    public const string carSelectSaveString = "carSelectSave";
    /// <summary>
    /// NumberedKey puts no separator or padding between stem and number, so car 12 gives
    /// "carBuySave12". That stays unambiguous because no stem here ends in a digit and no two stems
    /// are equal; a new stem has to keep both rules.
    /// </summary>
    public const string carBuySaveString = "carBuySave";
    /// <summary>
    /// Speed, acceleration, control and nitro have a stem each, so one car number leads to four
    /// separate keys: for car 2 they are "carSpeedSave2", "carAccelerationSave2", "carControlSave2"
    /// and "carNitroSave2".
    /// </summary>
    public const string carSpeedSaveString = "carSpeedSave";
    public const string carAccelerationSaveString = "carAccelerationSave";
    public const string carControlSaveString = "carControlSave";
    public const string carNitroSaveString = "carNitroSave";
    public const string carCoinSaveString = "carCoinSave";
    /// <summary>
    /// The stored text shares nothing with the constant's name, so a search through saved
    /// preferences has to look for "TP".
    /// </summary>
    public const string gameMoneySaveString = "TP";
    /// <summary>
    /// The sound and music switches are stored apart from the volumes, which AudioSettings keeps
    /// under "audio.effectsVolume" and "audio.musicVolume". Switching music off therefore leaves
    /// its volume percentage as it was, and the two must not be merged into one key.
    /// </summary>
    public const string soundSaveString = "soundSave";
    public const string musicSaveString = "musicSave";
    /// <summary>
    /// As with the money key, the stored text "dooc" cannot be guessed from the constant's name, so
    /// look for both when tracing where this preference is read or written.
    /// </summary>
    public const string dahaOnceOynamaControlString = "dooc";
    public const string starsSaveString = "starSave";
    /// <summary>
    /// Race times and trial times have different stems, so a time of one kind cannot overwrite the
    /// other even when the same number follows both: "raceTime4" and "trialTime4" are two entries.
    /// </summary>
    public const string raceTimeSaveString = "raceTime";
    public const string trialTimeSaveString = "trialTime";
    /// <summary>
    /// LanguageBlock understands 0, 1 and 2 as languages and returns null for any other number, so
    /// code that passes on a saved value has to be ready for null.
    /// </summary>
    public const string languageSaveString = "lan";

    // Screen names, in screen list order.
    public const string mmLevelName = "MM";
    /// <summary>
    /// These names are identifiers and are not translated; the words a player sees for the same
    /// places, such as "garage" or "level selection", come from the language blocks. They must
    /// match the screen's name letter for letter, since C# string equality minds case.
    /// </summary>
    public const string carSelectLevelName = "CarSelect";
    public const string levelSelectLevelName = "LevelSelect";
    public const string gameScreenName = "GameScreen";

    // Tags race objects are told apart by.
    public const string wpTag = "WP";
    /// <summary>
    /// Tags are compared as plain text, so case and spelling count: "WP" and "Finish" have capitals
    /// where the other tags start in lower case. Two of them also differ from their constants'
    /// names, "roadCreateTransform" and "fiseks", so go by the value when matching a tag on an
    /// object.
    /// </summary>
    public const string targetTag = "target";
    public const string obstacleTag = "obstacle";
    public const string roadCreateTag = "roadCreateTransform";
    public const string fisekTag = "fiseks";
    public const string finishTag = "Finish";
    public const string oilTag = "oil";
    public const string speedTag = "speed";
    public const string nitroTag = "nitro";
    /// <summary>
    /// This is the tag on an object, not a word for the player; the coin texts live in the language
    /// blocks and can be reworded without touching it.
    /// </summary>
    public const string coinTag = "coin";

    // Link targets are settings (settings.json), read from the current link settings rather than fixed here.
    public static string blogS => LinkSettings.Current.Blog;

    /// <summary>
    /// Each read asks LinkSettings.Current again, so a replaced Current shows at the next read,
    /// while a string a caller has already fetched stays as it was. Being properties, these cannot
    /// stand where C# demands a constant, such as a case label or an attribute argument.
    /// </summary>
    public static string fbS => LinkSettings.Current.Facebook;

    public static string twitterS => LinkSettings.Current.Twitter;

    public static string instagramS => LinkSettings.Current.Instagram;

    public static string rateGameS => LinkSettings.Current.RateGame;

    /// <summary>
    /// A single space, kept outside the language blocks because it is the same in all of them.
    /// </summary>
    public const string boslukString = " ";

    /// <summary>
    /// The first 45 English texts, indexes 0 to 44 of EnglishBlock, in the order of the array. They
    /// serve a second purpose: BindingNames falls back to English constants directly when there is
    /// no text set yet, so these words can appear before a language has been loaded.
    /// </summary>
    public const string englishquitGameString = "Are you sure you want to quit the game?";
    /// <summary>
    /// Case is part of each text and differs between languages in the same slot: this one is
    /// "ACTIVE" in English but "aktif" and "activo" in the others. Nothing here evens it out.
    /// </summary>
    public const string englishactiveString = "ACTIVE";
    public const string englishdeactiveString = "INACTIVE";
    /// <summary>
    /// Texts ending in a space are put before a value and texts starting with one go after it, so
    /// 12 gives "TOTAL STARS: 12" and, with the coins text, "12 COINS". The space belongs to the
    /// string in all three languages; trimming it runs word and number together.
    /// </summary>
    public const string englishtotalStarsString = "TOTAL STARS: ";
    public const string englishsectionString = "Section - ";
    public const string englishraceTimeString = "Race Time: ";
    public const string englishcoinsString = " COINS";
    public const string englishloadingString = "LOADING";
    public const string englishbolumSonuS = "All chapters in the game are complete. New sections will be added very soon.";
    public const string englishmissingAmountS = "Missing amount: ";
    /// <summary>
    /// The leading line break lets this question follow another text and start on its own line, so
    /// a translation has to keep the \n at the front.
    /// </summary>
    public const string englishWanttoComplete = "\nWant to complete?";
    /// <summary>
    /// Level and section are separate slots with separate words, "seviye" and "bölüm" in Turkish,
    /// so one cannot stand in for the other even where English readers would take them as alike.
    /// </summary>
    public const string englishlevelString = "Level - ";
    public const string englishplayString = "play";
    public const string englishsettingString = "settings";
    public const string englishexitString = "exit";
    public const string englishmoneyShopString = "money shop";
    public const string englishgarageString = "garage";
    public const string englishlevelSelectionString = "level selection";
    public const string englishrateTextString = "Please rate the game. Your ideas are very valuable to us.";
    public const string englishrateGameString = "Rate Game";
    public const string englishsoundString = "sound";
    public const string englishmusicString = "music";
    public const string englishwatchandwonString = "watch and win";
    public const string englishbuyString = "buy";
    public const string englishspeedString = "speed";
    public const string englishaccelerationString = "acceleration";
    /// <summary>
    /// The word for a car's handling, the stat CarStats.Control works out. The title for the key
    /// and button bindings is another slot, englishcontrolsString, and the two translate
    /// differently: "maniobra" against "controles" in Spanish.
    /// </summary>
    public const string englishcarControlString = "maneuver";
    public const string englishleftString = "left";
    public const string englishrightString = "right";
    /// <summary>
    /// The action of choosing; the state of being chosen has its own text, englishselectedString,
    /// much further down the block at index 69.
    /// </summary>
    public const string englishselectString = "select";
    public const string englishbackString = "back";
    /// <summary>
    /// Easily confused with englishOpenSections: this one is index 31 and that one index 44, and
    /// they fill different fields. Check which of the two a screen reads before rewording either.
    /// </summary>
    public const string englishopenSectionString = "open section";
    public const string englishrakingString = "leaderboard";
    /// <summary>
    /// The value is "brake", the driving control. BindingNames.Of uses it for DriveAction.Brake
    /// when no text set is given, just as it uses the left, right and pause texts for the other
    /// actions.
    /// </summary>
    public const string englishbreakString = "brake";
    /// <summary>
    /// Also what BindingNames.Of returns for any action other than Brake, Left and Right, because
    /// Pause is handled by the default arm of its switch.
    /// </summary>
    public const string englishpauseString = "pause";
    public const string englishrestartString = "restart";
    public const string englishresumeString = "resume";
    public const string englishmainmenuString = "main menu";
    public const string englishendoftheraceString = "end of the race";
    public const string englishsecondsString = " seconds";
    public const string englishprizeString = "prize";
    public const string englishnextlevelString = "next level";
    /// <summary>
    /// The amount is written into the text in each of the three languages, so it does not follow
    /// any number in the code. A different amount means editing all three strings.
    /// </summary>
    public const string englishmoney75 = "75 Coins";
    public const string englishcoomingsoon = "Coming Soon!";
    public const string englishOpenSections = "Open Sections";

    /// <summary>
    /// The Turkish texts mirror the English ones slot for slot. They hold letters outside ASCII,
    /// such as ı, ş and ğ, so the file must be saved in an encoding that keeps them, and the font
    /// that draws them needs those glyphs.
    /// </summary>
    public const string turkishquitGameString = "Oyundan çıkmak istediğinize emin misiniz?";
    public const string turkishactiveString = "aktif";
    public const string turkishdeactiveString = "pasif";
    public const string turkishtotalStarsString = "toplam yıldız: ";
    public const string turkishsectionString = "bölüm - ";
    public const string turkishraceTimeString = "yarış zamanı: ";
    public const string turkishcoinsString = " Altın";
    public const string turkishloadingString = "yükleniyor";
    public const string turkishbolumSonuS = "Oyunda tüm bölümler tamamlandı. Çok yakında yeni bölümler eklenecek.";
    public const string turkishmissingAmountS = "Eksik miktar: ";
    public const string turkishWanttoComplete = "\nTamamlamak ister misiniz?";
    public const string turkishlevelString = "seviye - ";
    public const string turkishplayString = "oyna";
    public const string turkishsettingString = "ayarlar";
    public const string turkishexitString = "çıkış";
    public const string turkishmoneyShopString = "altın dükkanı";
    public const string turkishgarageString = "garaj";
    public const string turkishlevelSelectionString = "seviye seçimi";
    public const string turkishrateTextString = "Lütfen oyunumuzu derecelendirin. Fikirleriniz bizim için çok değerli.";
    public const string turkishrateGameString = "derecelendir";
    public const string turkishsoundString = "ses";
    public const string turkishmusicString = "müzik";
    public const string turkishwatchandwonString = "izle ve kazan";
    /// <summary>
    /// Capitals here against "buy" and "comprar" elsewhere: a screen that wants uniform case has to
    /// convert the text itself.
    /// </summary>
    public const string turkishbuyString = "AL";
    public const string turkishspeedString = "hız";
    public const string turkishaccelerationString = "ivmelenme";
    public const string turkishcarControlString = "manevra";
    public const string turkishleftString = "sol";
    public const string turkishrightString = "sağ";
    public const string turkishselectString = "seç";
    public const string turkishbackString = "geri";
    public const string turkishopenSectionString = "bölüm aç";
    public const string turkishrakingString = "sıralama";
    public const string turkishbreakString = "fren";
    public const string turkishpauseString = "mola";
    public const string turkishrestartString = "tekrarla";
    public const string turkishresumeString = "devam et";
    public const string turkishmainmenuString = "ana menü";
    public const string turkishendoftheraceString = "yarış sonu";
    public const string turkishsecondsString = " saniye";
    public const string turkishprizeString = "ödül";
    public const string turkishnextlevelString = "sonraki seviye";
    public const string turkishmoney75 = "75 Altın";
    public const string turkishcoomingsoon = "Çok yakında!";
    public const string turkishOpenSections = "bölümleri aç";

    /// <summary>
    /// The Spanish texts follow the same slots again. The opening marks ¿ and ¡ and the accented
    /// letters are part of the strings and need the same care with encoding and font as the Turkish
    /// letters.
    /// </summary>
    public const string spanishquitGameString = "¿Está seguro de que quiere salir del juego?";
    public const string spanishactiveString = "activo";
    public const string spanishdeactiveString = "inactivo";
    public const string spanishtotalStarsString = "total de estrellas: ";
    public const string spanishsectionString = "Sección - ";
    public const string spanishraceTimeString = "Tiempo de carrera: ";
    public const string spanishcoinsString = " MONEDAS";
    public const string spanishloadingString = "CARGANDO";
    public const string spanishbolumSonuS = "Todos los capítulos del juego están completos. Muy pronto se agregarán nuevas secciones.";
    public const string spanishmissingAmountS = "Cantidad faltante: ";
    /// <summary>
    /// The line break comes before the opening question mark, so the whole question still moves to
    /// the next line.
    /// </summary>
    public const string spanishWanttoComplete = "\n¿Quieres completar?";
    public const string spanishlevelString = "nivel - ";
    public const string spanishplayString = "jugar";
    public const string spanishsettingString = "configuración";
    public const string spanishexitString = "salida";
    public const string spanishmoneyShopString = "tienda de dinero";
    public const string spanishgarageString = "garaje";
    public const string spanishlevelSelectionString = "selección de nivel";
    public const string spanishrateTextString = "Califique el juego. Sus ideas son muy valiosas para nosotros.";
    public const string spanishrateGameString = "Valorar juego";
    public const string spanishsoundString = "sonido";
    public const string spanishmusicString = "música";
    public const string spanishwatchandwonString = "ver y ganar";
    public const string spanishbuyString = "comprar";
    public const string spanishspeedString = "velocidad";
    public const string spanishaccelerationString = "aceleración";
    public const string spanishcarControlString = "maniobra";
    public const string spanishleftString = "izquierda";
    public const string spanishrightString = "derecha";
    public const string spanishselectString = "seleccionar";
    public const string spanishbackString = "atrás";
    public const string spanishopenSectionString = "abrir sección";
    public const string spanishrakingString = "tabla de clasificación";
    public const string spanishbreakString = "freno";
    public const string spanishpauseString = "pausa";
    public const string spanishrestartString = "reiniciar";
    public const string spanishresumeString = "continuar";
    public const string spanishmainmenuString = "menú principal";
    public const string spanishendoftheraceString = "fin de la carrera";
    public const string spanishsecondsString = " segundos";
    public const string spanishprizeString = "premio";
    public const string spanishnextlevelString = "siguiente nivel";
    public const string spanishmoney75 = "75 monedas";
    public const string spanishcoomingsoon = "¡Próximamente!";
    public const string spanishOpenSections = "abrir secciones";

    // Desktop settings and controls panels.
    public const string englisheffectsVolumeString = "effects volume";
    /// <summary>
    /// These panel texts continue the blocks at index 45, after the 45 older slots. Adding new
    /// texts at the end of the arrays leaves the existing indexes alone; inserting one in the
    /// middle shifts every later slot in all three languages.
    /// </summary>
    public const string englishmusicVolumeString = "music volume";
    public const string englishfullscreenString = "fullscreen";
    public const string englishvsyncString = "v-sync";
    public const string englishframeCapString = "frame cap";
    /// <summary>
    /// DisplaySettings stores the lack of a cap as 0, a number that would mislead if it were shown
    /// as it is, so that state needs a word.
    /// </summary>
    public const string englishnoCapString = "none";
    public const string englishuiScaleString = "UI scale";
    public const string englishmuteInBackgroundString = "mute in background";
    public const string englishcontrolsString = "controls";
    public const string englishkeyboardString = "keyboard";
    public const string englishgamepadString = "gamepad";
    /// <summary>
    /// {0} takes the name of the control being bound, giving "Press a key for brake (Esc cancels)".
    /// Esc can serve as the way out because ControlBindings lists Escape among its fixed keys, so
    /// it is never a key the player could want to bind here.
    /// </summary>
    public const string englishpressKeyString = "Press a key for {0} (Esc cancels)";
    public const string englishpressButtonString = "Press a gamepad button for {0} (Esc cancels)";
    public const string englishresetControlsString = "reset to defaults";
    /// <summary>
    /// {0} is the key or button and {1} the control that holds it. With the default bindings,
    /// trying A for the brake makes ControlBindings.TryBind return false with takenBy set to Left,
    /// which reads "A is already used for left".
    /// </summary>
    public const string englishalreadyUsedString = "{0} is already used for {1}";
    /// <summary>
    /// Matches the other refusal of TryBind, where takenBy stays null because the key is a fixed
    /// one, such as F11. There is no control to name, so the text has one placeholder only.
    /// </summary>
    public const string englishkeptKeyString = "{0} is kept for the menus and cannot be bound";
    /// <summary>
    /// {0} is the level to win first, so 4 reads "Win level 4 with at least one star to open this
    /// one."
    /// </summary>
    public const string englishlockedLevelString = "Win level {0} with at least one star to open this one.";
    /// <summary>
    /// {0} is the car and {1} the price. Each translation must keep both numbers with the same
    /// meaning, though it may place them elsewhere in the sentence; a number beyond the arguments
    /// supplied makes string.Format throw.
    /// </summary>
    public const string englishbuyCarQuestionString = "Buy {0} for {1} coins?";
    public const string englishselectedString = "selected";
    public const string englishrepeatWinString = "Won before: a repeat win pays a smaller prize.";
    public const string englishbuyFirstString = "Buy this car first, or pick a car you own.";
    public const string englishghostsString = "ghost of the best run";
    public const string englishplayerOneKeysString = "player 1";
    public const string englishplayerTwoKeysString = "player 2";
    /// <summary>
    /// Wraps a control's own word rather than replacing it: "left" becomes "left (player 2)". The
    /// result can then be put into another template, such as the one that asks for a key.
    /// </summary>
    public const string englishplayerTwoControlString = "{0} (player 2)";
    public const string englishtimeTrialString = "time trial";
    /// <summary>
    /// A label before a value, so the closing space matters here too. It is distinct from
    /// englishraceTimeString, which fills its own slot.
    /// </summary>
    public const string englishtrialTimeString = "Time: ";
    public const string englishtrialBestString = "Best: ";
    public const string englishtrialNewBestString = "New best time!";
    public const string turkisheffectsVolumeString = "efekt sesi";
    public const string turkishmusicVolumeString = "müzik sesi";
    public const string turkishfullscreenString = "tam ekran";
    public const string turkishvsyncString = "dikey eşitleme";
    public const string turkishframeCapString = "kare sınırı";
    public const string turkishnoCapString = "yok";
    public const string turkishuiScaleString = "arayüz boyutu";
    public const string turkishmuteInBackgroundString = "arka planda sessiz";
    public const string turkishcontrolsString = "kontroller";
    public const string turkishkeyboardString = "klavye";
    public const string turkishgamepadString = "oyun kolu";
    /// <summary>
    /// The placeholder comes first here and last in Spanish, because each sentence keeps its own
    /// word order. Code must fill in the template, not join fragments around the control's name.
    /// </summary>
    public const string turkishpressKeyString = "{0} için bir tuşa basın (Esc iptal eder)";
    public const string turkishpressButtonString = "{0} için oyun kolunda bir düğmeye basın (Esc iptal eder)";
    public const string turkishresetControlsString = "varsayılanlara dön";
    public const string turkishalreadyUsedString = "{0} zaten {1} için kullanılıyor";
    public const string turkishkeptKeyString = "{0} menüler için ayrılmış, atanamaz";
    /// <summary>
    /// The full stop after {0} makes the number an ordinal in Turkish, so 4 reads "4. bölümü"; it
    /// does not end the sentence.
    /// </summary>
    public const string turkishlockedLevelString = "Bunu açmak için {0}. bölümü en az bir yıldızla kazan.";
    /// <summary>
    /// Name and price stand side by side, and the ending the grammar needs is on the fixed word
    /// "altına", so any name or number can be inserted unchanged.
    /// </summary>
    public const string turkishbuyCarQuestionString = "{0} {1} altına satın alınsın mı?";
    public const string turkishselectedString = "seçili";
    public const string turkishrepeatWinString = "Daha önce kazanıldı: tekrar kazanmanın ödülü daha küçük.";
    public const string turkishbuyFirstString = "Önce bu arabayı satın al ya da sahip olduğun bir araba seç.";
    public const string turkishghostsString = "en iyi turun hayaleti";
    public const string turkishplayerOneKeysString = "1. oyuncu";
    public const string turkishplayerTwoKeysString = "2. oyuncu";
    public const string turkishplayerTwoControlString = "{0} (2. oyuncu)";
    public const string turkishtimeTrialString = "zamana karşı";
    public const string turkishtrialTimeString = "süre: ";
    public const string turkishtrialBestString = "en iyi: ";
    public const string turkishtrialNewBestString = "yeni en iyi süre!";
    public const string spanisheffectsVolumeString = "volumen de efectos";
    public const string spanishmusicVolumeString = "volumen de música";
    public const string spanishfullscreenString = "pantalla completa";
    public const string spanishvsyncString = "sincronía vertical";
    public const string spanishframeCapString = "límite de fotogramas";
    public const string spanishnoCapString = "sin límite";
    public const string spanishuiScaleString = "tamaño de interfaz";
    public const string spanishmuteInBackgroundString = "silencio en segundo plano";
    public const string spanishcontrolsString = "controles";
    public const string spanishkeyboardString = "teclado";
    public const string spanishgamepadString = "mando";
    public const string spanishpressKeyString = "Pulsa una tecla para {0} (Esc cancela)";
    public const string spanishpressButtonString = "Pulsa un botón del mando para {0} (Esc cancela)";
    public const string spanishresetControlsString = "restablecer";
    public const string spanishalreadyUsedString = "{0} ya se usa para {1}";
    public const string spanishkeptKeyString = "{0} está reservado para los menús y no se puede asignar";
    /// <summary>
    /// The level number is plain here, without the ordinal stop that the Turkish text carries.
    /// </summary>
    public const string spanishlockedLevelString = "Gana el nivel {0} con al menos una estrella para abrir este.";
    public const string spanishbuyCarQuestionString = "¿Comprar {0} por {1} monedas?";
    public const string spanishselectedString = "seleccionado";
    public const string spanishrepeatWinString = "Ya ganado antes: repetir la victoria da un premio menor.";
    public const string spanishbuyFirstString = "Compra este coche primero o elige uno que tengas.";
    public const string spanishghostsString = "fantasma de la mejor vuelta";
    public const string spanishplayerOneKeysString = "jugador 1";
    public const string spanishplayerTwoKeysString = "jugador 2";
    public const string spanishplayerTwoControlString = "{0} (jugador 2)";
    public const string spanishtimeTrialString = "contrarreloj";
    public const string spanishtrialTimeString = "Tiempo: ";
    public const string spanishtrialBestString = "Mejor: ";
    public const string spanishtrialNewBestString = "¡Nuevo mejor tiempo!";

    // The gamepad's named buttons (the lettered ones read as printed on the pad).
    public const string englishdpadLeftString = "D-pad left";
    /// <summary>
    /// The pad button names are declared last but sit at indexes 61 to 66 of each array, between
    /// the kept-key message and the locked-level message. Follow the arrays, not the order of these
    /// declarations, when working out a slot.
    /// </summary>
    public const string englishdpadRightString = "D-pad right";
    public const string englishdpadUpString = "D-pad up";
    public const string englishdpadDownString = "D-pad down";
    public const string englishpadStartString = "Start";
    /// <summary>
    /// The button on the pad, apart from englishbackString, which is the menu word. BindingNames.Of
    /// shows this one for GamepadButton.Select when no text set is loaded.
    /// </summary>
    public const string englishpadBackString = "Back";
    public const string turkishdpadLeftString = "sol yön tuşu";
    public const string turkishdpadRightString = "sağ yön tuşu";
    public const string turkishdpadUpString = "yukarı yön tuşu";
    public const string turkishdpadDownString = "aşağı yön tuşu";
    public const string turkishpadStartString = "Başlat";
    public const string turkishpadBackString = "Geri";
    public const string spanishdpadLeftString = "cruceta izquierda";
    public const string spanishdpadRightString = "cruceta derecha";
    public const string spanishdpadUpString = "cruceta arriba";
    public const string spanishdpadDownString = "cruceta abajo";
    public const string spanishpadStartString = "Inicio";
    public const string spanishpadBackString = "Atrás";

    // The English block in text-set order (GeneralLanguageControl fills its fields from it in this order).
    internal static readonly string[] EnglishBlock =
    [
        englishquitGameString,
        englishactiveString,
        englishdeactiveString,
        englishtotalStarsString,
        englishsectionString,
        englishraceTimeString,
        englishcoinsString,
        englishloadingString,
        englishbolumSonuS,
        englishmissingAmountS,
        englishWanttoComplete,
        englishlevelString,
        englishplayString,
        englishsettingString,
        englishexitString,
        englishmoneyShopString,
        englishgarageString,
        englishlevelSelectionString,
        englishrateTextString,
        englishrateGameString,
        englishsoundString,
        englishmusicString,
        englishwatchandwonString,
        englishbuyString,
        englishspeedString,
        englishaccelerationString,
        englishcarControlString,
        englishleftString,
        englishrightString,
        englishselectString,
        englishbackString,
        englishopenSectionString,
        englishrakingString,
        englishbreakString,
        englishpauseString,
        englishrestartString,
        englishresumeString,
        englishmainmenuString,
        englishendoftheraceString,
        englishsecondsString,
        englishprizeString,
        englishnextlevelString,
        englishmoney75,
        englishcoomingsoon,
        englishOpenSections,
        englisheffectsVolumeString,
        englishmusicVolumeString,
        englishfullscreenString,
        englishvsyncString,
        englishframeCapString,
        englishnoCapString,
        englishuiScaleString,
        englishmuteInBackgroundString,
        englishcontrolsString,
        englishkeyboardString,
        englishgamepadString,
        englishpressKeyString,
        englishpressButtonString,
        englishresetControlsString,
        englishalreadyUsedString,
        englishkeptKeyString,
        englishdpadLeftString,
        englishdpadRightString,
        englishdpadUpString,
        englishdpadDownString,
        englishpadStartString,
        englishpadBackString,
        englishlockedLevelString,
        englishbuyCarQuestionString,
        englishselectedString,
        englishrepeatWinString,
        englishbuyFirstString,
        englishghostsString,
        englishplayerOneKeysString,
        englishplayerTwoKeysString,
        englishplayerTwoControlString,
        englishtimeTrialString,
        englishtrialTimeString,
        englishtrialBestString,
        englishtrialNewBestString,
    ];

    // The Turkish block in text-set order (GeneralLanguageControl fills its fields from it in this order).
    internal static readonly string[] TurkishBlock =
    [
        turkishquitGameString,
        turkishactiveString,
        turkishdeactiveString,
        turkishtotalStarsString,
        turkishsectionString,
        turkishraceTimeString,
        turkishcoinsString,
        turkishloadingString,
        turkishbolumSonuS,
        turkishmissingAmountS,
        turkishWanttoComplete,
        turkishlevelString,
        turkishplayString,
        turkishsettingString,
        turkishexitString,
        turkishmoneyShopString,
        turkishgarageString,
        turkishlevelSelectionString,
        turkishrateTextString,
        turkishrateGameString,
        turkishsoundString,
        turkishmusicString,
        turkishwatchandwonString,
        turkishbuyString,
        turkishspeedString,
        turkishaccelerationString,
        turkishcarControlString,
        turkishleftString,
        turkishrightString,
        turkishselectString,
        turkishbackString,
        turkishopenSectionString,
        turkishrakingString,
        turkishbreakString,
        turkishpauseString,
        turkishrestartString,
        turkishresumeString,
        turkishmainmenuString,
        turkishendoftheraceString,
        turkishsecondsString,
        turkishprizeString,
        turkishnextlevelString,
        turkishmoney75,
        turkishcoomingsoon,
        turkishOpenSections,
        turkisheffectsVolumeString,
        turkishmusicVolumeString,
        turkishfullscreenString,
        turkishvsyncString,
        turkishframeCapString,
        turkishnoCapString,
        turkishuiScaleString,
        turkishmuteInBackgroundString,
        turkishcontrolsString,
        turkishkeyboardString,
        turkishgamepadString,
        turkishpressKeyString,
        turkishpressButtonString,
        turkishresetControlsString,
        turkishalreadyUsedString,
        turkishkeptKeyString,
        turkishdpadLeftString,
        turkishdpadRightString,
        turkishdpadUpString,
        turkishdpadDownString,
        turkishpadStartString,
        turkishpadBackString,
        turkishlockedLevelString,
        turkishbuyCarQuestionString,
        turkishselectedString,
        turkishrepeatWinString,
        turkishbuyFirstString,
        turkishghostsString,
        turkishplayerOneKeysString,
        turkishplayerTwoKeysString,
        turkishplayerTwoControlString,
        turkishtimeTrialString,
        turkishtrialTimeString,
        turkishtrialBestString,
        turkishtrialNewBestString,
    ];

    // The Spanish block in text-set order (GeneralLanguageControl fills its fields from it in this order).
    internal static readonly string[] SpanishBlock =
    [
        spanishquitGameString,
        spanishactiveString,
        spanishdeactiveString,
        spanishtotalStarsString,
        spanishsectionString,
        spanishraceTimeString,
        spanishcoinsString,
        spanishloadingString,
        spanishbolumSonuS,
        spanishmissingAmountS,
        spanishWanttoComplete,
        spanishlevelString,
        spanishplayString,
        spanishsettingString,
        spanishexitString,
        spanishmoneyShopString,
        spanishgarageString,
        spanishlevelSelectionString,
        spanishrateTextString,
        spanishrateGameString,
        spanishsoundString,
        spanishmusicString,
        spanishwatchandwonString,
        spanishbuyString,
        spanishspeedString,
        spanishaccelerationString,
        spanishcarControlString,
        spanishleftString,
        spanishrightString,
        spanishselectString,
        spanishbackString,
        spanishopenSectionString,
        spanishrakingString,
        spanishbreakString,
        spanishpauseString,
        spanishrestartString,
        spanishresumeString,
        spanishmainmenuString,
        spanishendoftheraceString,
        spanishsecondsString,
        spanishprizeString,
        spanishnextlevelString,
        spanishmoney75,
        spanishcoomingsoon,
        spanishOpenSections,
        spanisheffectsVolumeString,
        spanishmusicVolumeString,
        spanishfullscreenString,
        spanishvsyncString,
        spanishframeCapString,
        spanishnoCapString,
        spanishuiScaleString,
        spanishmuteInBackgroundString,
        spanishcontrolsString,
        spanishkeyboardString,
        spanishgamepadString,
        spanishpressKeyString,
        spanishpressButtonString,
        spanishresetControlsString,
        spanishalreadyUsedString,
        spanishkeptKeyString,
        spanishdpadLeftString,
        spanishdpadRightString,
        spanishdpadUpString,
        spanishdpadDownString,
        spanishpadStartString,
        spanishpadBackString,
        spanishlockedLevelString,
        spanishbuyCarQuestionString,
        spanishselectedString,
        spanishrepeatWinString,
        spanishbuyFirstString,
        spanishghostsString,
        spanishplayerOneKeysString,
        spanishplayerTwoKeysString,
        spanishplayerTwoControlString,
        spanishtimeTrialString,
        spanishtrialTimeString,
        spanishtrialBestString,
        spanishtrialNewBestString,
    ];

    /// <summary>A per-car or per-level key: the stem followed by the number in decimal ("carNitroSave9", "starSave0").</summary>
    public static string NumberedKey(string stem, int number) => stem + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>The block of a saved language value (0 English, 1 Turkish, 2 Spanish), or null for any other value.</summary>
    internal static string[]? LanguageBlock(int language) => language switch
    {
        0 => EnglishBlock,
        1 => TurkishBlock,
        2 => SpanishBlock,
        _ => null,
    };
}
