using static LiveOrBlank.Game.Scripts.InGame.TableStates;

namespace LiveOrBlank.Game.Scripts.InGame;

/// <summary>
/// Everything that tells one round from another, as data: the three rounds stand side by side
/// at the end of this file, and the round controllers read their own instance wherever the
/// rounds part ways. Nothing else in the controllers says "round 2" or "round 3".
/// </summary>
public sealed record RoundRules
{
    // ----- the round -----

    /// <summary>1, 2 or 3: the run's order, the trace's and the report's.</summary>
    public required int Number { get; init; }

    /// <summary>What the dealer says as the round opens.</summary>
    public required string Title { get; init; }

    /// <summary>Both sides' health at the start (the controllers' <c>Round1Health</c>).</summary>
    public required int StartHealth { get; init; }

    /// <summary>
    /// Round 1 fills both healths the moment it starts; later rounds hold 0 until the title is
    /// up, a second into the opening.
    /// </summary>
    public required bool HealthFilledAtTitle { get; init; }

    // ----- the shells -----

    /// <summary>How the size of a set is checked before it is made (a set of 0 is always made as 3).</summary>
    public required SetSizeCheck SetSize { get; init; }

    // ----- the power-ups -----

    /// <summary>
    /// Whether power-ups (Cuffs, See Through, Double, Health Gain) are in play, and with them the
    /// cuffs: every hand-over of the turn then passes a cuff check, and a spent set takes any
    /// cuffs off before the next one is loaded.
    /// </summary>
    public required bool PowerUps { get; init; }

    /// <summary>Power-ups each side draws with every new set.</summary>
    public required int DrawsPerSet { get; init; }

    /// <summary>Both sides start with the power-ups they held when the round before was won.</summary>
    public required bool CarriesPowerUps { get; init; }

    // ----- loading -----

    /// <summary>The dealer's talk once the gun is loaded.</summary>
    public required string TalkState { get; init; }

    /// <summary>The talk once the dealer has been hit this round (its hurt look).</summary>
    public required string HurtTalkState { get; init; }

    /// <summary>
    /// Round 1's dealer starts talking and the caption follows a frame later, with a second
    /// before it settles; later dealers talk with the caption and settle sooner.
    /// </summary>
    public required bool CaptionFollowsTalk { get; init; }

    /// <summary>From the talk (or the caption after it) to the dealer settling back.</summary>
    public required double TalkWait { get; init; }

    /// <summary>The caption of the round's first set, and of every set after it.</summary>
    public required string FirstLoadedCaption { get; init; }

    public required string LoadedCaption { get; init; }

    // ----- the player's turn -----

    /// <summary>The pause after the table turns to the player, before the turn is offered.</summary>
    public required double TurnOfferWait { get; init; }

    /// <summary>Round 1 lifts the dealer as the shotgun is taken; later rounds once it is in hand.</summary>
    public required bool LiftsDealerFirst { get; init; }

    /// <summary>
    /// Round 1 takes a live shot's provisional point from the player with the trigger pull;
    /// later rounds with the bang.
    /// </summary>
    public required bool LossWithBang { get; init; }

    // ----- a live shell at the player -----

    /// <summary>How long the blackout lingers before the camera looks at the player's health.</summary>
    public required double HitLingers { get; init; }

    /// <summary>The health is checked once more after the loss is shown (a Double can take the last two).</summary>
    public required bool SecondDeathCheck { get; init; }

    /// <summary>The pause button comes back once the player has seen the loss.</summary>
    public required bool PauseButtonAfterHit { get; init; }

    /// <summary>What the blackout does with the pause button.</summary>
    public required BlackoutPause Blackout { get; init; }

    /// <summary>After the dealer's hit is shown, the camera's way back before the turn goes on.</summary>
    public required double BackFromDealersHit { get; init; }

    /// <summary>Who hears first that the player was lost: to their own shot, and to the dealer's.</summary>
    public required LossRoute OwnShotLoss { get; init; }

    public required LossRoute DealersShotLoss { get; init; }

    // ----- a live shell at the dealer -----

    /// <summary>Round 1 writes the dealer's loss in three steps a frame apart (sound, point, box); later rounds in one.</summary>
    public required bool DealerLossInSteps { get; init; }

    /// <summary>The player's shots write their losses to the log ("YourMinus", "SkullDoubleMinus"…).</summary>
    public required bool LogsLosses { get; init; }

    /// <summary>The first live hit swaps the dealer's shades for the broken pair for the rest of the round.</summary>
    public required bool ShadesBreak { get; init; }

    /// <summary>The dealer knocked back by a hit, and settling back in its place.</summary>
    public required string DealerBackState { get; init; }

    public required string DealerFrontState { get; init; }

    public required double DealerFrontWait { get; init; }

    // ----- the dealer's blanks -----

    /// <summary>The waits of a blank the dealer fires at itself (after the shot, the click, the pump, the drop).</summary>
    public required BlankWaits DealersOwnBlank { get; init; }

    /// <summary>A further pause after that blank before the turn goes on (0: none).</summary>
    public required double AfterDealersOwnBlank { get; init; }

    /// <summary>The waits of a blank the dealer fires at the player.</summary>
    public required BlankWaits DealersBlankAtPlayer { get; init; }

    // ----- the dealer with power-ups -----

    /// <summary>The dealer's thinking goes to the log, branch by branch.</summary>
    public required bool LogsDecisions { get; init; }

    /// <summary>With one shell left and no See Through, the dealer may gamble on cuffing the player.</summary>
    public required bool CuffsGamble { get; init; }

    /// <summary>The dealer's Double lasts through a blank it fires at itself until the blank's last step.</summary>
    public required bool DealerDoubleOutlastsOwnBlank { get; init; }

    /// <summary>Between showing its Double and lighting the torch (0: none).</summary>
    public required double DealerTorchPause { get; init; }

    /// <summary>After putting its cuffs on the player, before the coin (0: none).</summary>
    public required double AfterDealerCuffs { get; init; }

    /// <summary>How the dealer drinks its Health Gain.</summary>
    public required string DrinkState { get; init; }

    /// <summary>The player's Health Gain takes the shotgun away at once, not a frame later.</summary>
    public required bool HealthGainLocksAtOnce { get; init; }

    // ----- the end -----

    /// <summary>What a won round hands the director.</summary>
    public required RoundWin Win { get; init; }

    // ----- the three rounds -----

    private const string YouKnowTheDeal = "<shake><redgrad>YOU KNOW THE DEAL<redgrad><shake></>";

    public static readonly RoundRules Round1 = new()
    {
        Number = 1,
        Title = "<fade>ROUND 1<fade>",
        StartHealth = 3,
        HealthFilledAtTitle = false,
        SetSize = SetSizeCheck.CapAtEight,
        PowerUps = false,
        DrawsPerSet = 0,
        CarriesPowerUps = false,
        TalkState = SkullStates.CoolSkullTalk,
        HurtTalkState = SkullStates.BrokenCoolSkullTalk,
        CaptionFollowsTalk = true,
        TalkWait = 1,
        FirstLoadedCaption = "SHELLS ARE LOADED <shake><redgrad>RANDOMLY<redgrad><shake></>",
        LoadedCaption = "<shake><redgrad>YOU KNOW THE DEAL!!!<redgrad><shake></>",
        TurnOfferWait = 0,
        LiftsDealerFirst = true,
        LossWithBang = false,
        HitLingers = 6.5,
        SecondDeathCheck = false,
        PauseButtonAfterHit = false,
        Blackout = BlackoutPause.Untouched,
        BackFromDealersHit = 2,
        OwnShotLoss = LossRoute.Director,
        DealersShotLoss = LossRoute.Director,
        DealerLossInSteps = true,
        LogsLosses = false,
        ShadesBreak = true,
        DealerBackState = SkullStates.SkullBack,
        DealerFrontState = SkullStates.NormalSkullFront,
        DealerFrontWait = 1,
        DealersOwnBlank = new(2, 0.75, 0.75, 6),
        AfterDealersOwnBlank = 0,
        DealersBlankAtPlayer = new(2.5, 2, 1, 3.9),
        LogsDecisions = false,
        CuffsGamble = false,
        DealerDoubleOutlastsOwnBlank = false,
        DealerTorchPause = 0,
        AfterDealerCuffs = 0,
        DrinkState = SkullStates.NormalSkullDrink,
        HealthGainLocksAtOnce = false,
        Win = RoundWin.RoundBreak,
    };

    public static readonly RoundRules Round2 = new()
    {
        Number = 2,
        Title = "<fade>ROUND 2<fade>",
        StartHealth = 4,
        HealthFilledAtTitle = true,
        SetSize = SetSizeCheck.CapAtEight,
        PowerUps = true,
        DrawsPerSet = 1,
        CarriesPowerUps = false,
        TalkState = SkullStates.SkullTalk,
        HurtTalkState = SkullStates.SkullTalk,
        CaptionFollowsTalk = false,
        TalkWait = 0.6666667,
        FirstLoadedCaption = YouKnowTheDeal,
        LoadedCaption = YouKnowTheDeal,
        TurnOfferWait = 0.5,
        LiftsDealerFirst = false,
        LossWithBang = true,
        HitLingers = 3.5,
        SecondDeathCheck = true,
        PauseButtonAfterHit = true,
        Blackout = BlackoutPause.HiddenThenShown,
        BackFromDealersHit = 1,
        OwnShotLoss = LossRoute.OwnYouLose,
        DealersShotLoss = LossRoute.OwnYouLose,
        DealerLossInSteps = false,
        LogsLosses = true,
        ShadesBreak = false,
        DealerBackState = SkullStates.SkullBack,
        DealerFrontState = SkullStates.NormalSkullFront,
        DealerFrontWait = 1,
        DealersOwnBlank = new(2, 0.75, 1.25, 5.5),
        AfterDealersOwnBlank = 1,
        DealersBlankAtPlayer = new(2.5, 2, 1.25, 3.65),
        LogsDecisions = true,
        CuffsGamble = false,
        DealerDoubleOutlastsOwnBlank = false,
        DealerTorchPause = 0,
        AfterDealerCuffs = 0,
        DrinkState = SkullStates.NormalSkullDrink,
        HealthGainLocksAtOnce = false,
        Win = RoundWin.NextRound,
    };

    /// <summary>Round 3 plays as round 2 but for these.</summary>
    public static readonly RoundRules Round3 = Round2 with
    {
        Number = 3,
        Title = "<fade>ROUND 3<fade>",
        StartHealth = 3,
        SetSize = SetSizeCheck.SevenMadeEight,
        DrawsPerSet = 2,
        CarriesPowerUps = true,
        TalkState = SkullStates.AngrySkullTalk,
        HurtTalkState = SkullStates.AngrySkullTalk,
        Blackout = BlackoutPause.HiddenUntilLater,
        DealersShotLoss = LossRoute.Director,
        LogsLosses = false,
        DealerBackState = SkullStates.AngrySkullBack,
        DealerFrontState = SkullStates.AngrySkullFront,
        DealerFrontWait = 0.5,
        LogsDecisions = false,
        CuffsGamble = true,
        DealerDoubleOutlastsOwnBlank = true,
        DealerTorchPause = 1,
        AfterDealerCuffs = 2,
        DrinkState = SkullStates.AngrySkullDrink,
        HealthGainLocksAtOnce = true,
        Win = RoundWin.WinScreen,
    };

    /// <summary>The three rounds in the order they are played.</summary>
    public static IReadOnlyList<RoundRules> All { get; } = new[] { Round1, Round2, Round3 };

    /// <summary>The rules of round 1, 2 or 3.</summary>
    public static RoundRules Of(int round) => All[Math.Clamp(round, 1, All.Count) - 1];

    /// <summary>How a set's size is checked before it is made.</summary>
    public enum SetSizeCheck
    {
        /// <summary>Eight and above is made as eight.</summary>
        CapAtEight,

        /// <summary>Seven is made as eight: round 3 never loads seven.</summary>
        SevenMadeEight,
    }

    /// <summary>What the blackout after a hit on the player does with the pause button.</summary>
    public enum BlackoutPause
    {
        Untouched,

        /// <summary>Hidden for the blackout and shown again at its end.</summary>
        HiddenThenShown,

        /// <summary>Hidden for the blackout; the shot brings it back once the loss is shown.</summary>
        HiddenUntilLater,
    }

    /// <summary>Who is told first that the run is lost.</summary>
    public enum LossRoute
    {
        /// <summary>The director, directly.</summary>
        Director,

        /// <summary>The round's own <c>YouLose</c>, which tells the director.</summary>
        OwnYouLose,
    }

    /// <summary>What follows a won round.</summary>
    public enum RoundWin
    {
        /// <summary>The break with its ad, then round 2's transition.</summary>
        RoundBreak,

        /// <summary>Round 3 begins at once.</summary>
        NextRound,

        /// <summary>The win screen.</summary>
        WinScreen,
    }

    /// <summary>The four waits of a blank: after the shot, the click, the pump and the drop.</summary>
    public readonly record struct BlankWaits(double AfterShot, double AfterClick, double AfterPump, double AfterDrop);
}
