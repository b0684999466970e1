/*
 * Holds the wording that the how-to-play and credits panels hand to their text boxes, with the
 * tags in angle brackets left inside the strings. The rules are kept as an array and joined once
 * into a single string, while the credits are one constant with its line breaks written out.
 */
namespace LiveOrBlank.Game.Scripts.MainMenu;

/// <summary>The two long texts of the menu: the rules and the credits.</summary>
public sealed partial class MenuHandler
{
    public static readonly string[] RulesLines =
    {
        "THE GAME HAS 3 ROUNDS EACH",
        "GOAL? <redgrad>DONT DIE EARLY<redgrad></>",
        "EACH ROUND STARTS WITH SHELLS AND THE SHELLS INCREASE WHEN ALL OF THEM ARE USED",
        "EACH SET CONTAINS SOME <redgrad>LIVE (LETHAL)<redgrad><wave><wave></> & <bluegrad>BLANK (NON - LETHAL)<bluegrad></> SHELLS",
        "SHELLS ARE LOADED RANDOMLY BY DEALER AFTER WHICH YOU AND DEALER BOTH TAKE TURNS SHOOTING <redgrad>YOURSELF<redgrad><shake><shake></> OR <redgrad>THE DEALER<redgrad><wiggle><wiggle></>",
        "YOUR TURN ENDS IF YOU DECIDE TO SHOOT DEALER OR SHOOT YOURSELF WITH A LIVE ONE",
        "BUT IF YOU SHOOT YOURSELF A <bluegrad>BLANK <fade></>, YOU GET <yellowgrad>ANOTHER CHANCE<yellowgrad><fade><fade></> AND SAME GOES FOR DEALER'S TURN",
        "FROM ROUND 2, RANDOM POWERUPS ARE DRAWN AT THE START OF EACH SHELL SET",
        "<yellowgrad>CUFFS<yellowgrad><fade><fade></> : SKIPS ONE TURN FOR OTHER",
        "<yellowgrad>HEALTH GAIN <fade><fade></>: GIVES ONE HEALTH",
        "<yellowgrad>2X<yellowgrad><fade><fade></> : DOUBLE DAMAGE IF THE SHELL IS LIVE OR NOTHING IF BLANK",
        "<yellowgrad>SEE THROUGH <fade><fade></>: SEE WHICH SHELL IS LOADED",
        "IN ROUND 3, 2 RANDOM POWERUPS ARE DRAWN",
        "WIN THE GAME BY WINNING ALL 3 ROUNDS",
        "<yellowgrad>GOODLUCK PLAYING AND HAVE FUN<yellowgrad><fade><fade></>",
    };

    /// <summary>
    /// Must stay below RulesLines in this same file: static fields are initialised in textual
    /// order, and across the files of a partial class that order is undefined, so the array could
    /// still be null and Join would throw. The 15 entries give 14 line breaks, none at the end, and
    /// changing an element later does not alter this string.
    /// </summary>
    public static readonly string RulesText = string.Join("\n", RulesLines);

    /// <summary>
    /// Only a written \n ends a line: the piece ending in a space runs on into the next, and a lone
    /// "\n" gives a blank line.
    /// </summary>
    public const string CreditsText =
        "<wave>MADE BY <yellowgrad>THE LIVE OR BLANK TEAM<yellowgrad><wave></>\n" +
        "\n" +
        "THANK YOU FOR SITTING AT THE TABLE. WE HOPE YOU HAD <yellowgrad>FUN<yellowgrad><fade><fade></> " +
        "AND THAT THE DEALER DID NOT <redgrad>SCARE<redgrad><shake><shake></> YOU TOO MUCH\n" +
        "\n" +
        "ALL PICTURES, SOUNDS AND MUSIC WERE MADE FOR THIS GAME\n" +
        "\n" +
        "PLEASE SEND US ANY <bluegrad>ISSUES<bluegrad></> AND <bluegrad>SUGGESTIONS<bluegrad></> YOU HAVE, WE READ EVERY ONE\n" +
        "\n" +
        "<wave>SEE YOU AT THE TABLE<wave></>";
}
