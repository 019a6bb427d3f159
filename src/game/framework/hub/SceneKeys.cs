namespace Mirab;

/// <summary>The captions and longer texts of the scenes; each is a token of content/lang/scenes.csv.</summary>
public enum SceneKeys
{
    // The menu
    PLAY,
    PLAYONLINE,
    PLAYOFFLINE,
    WELCOME,
    PICKAVATAR,
    PROFILE,
    BALANCE,
    YOURNAME,
    SOUND,
    HELP,
    CREATEROOMHINT,
    JOINROOMHINT,

    // Rewards and services
    COPIEDTOSHARE,
    SKIPVIDEO,
    SPIN,
    SPINNOW,
    NOCLOUDCLOCK,
    ACHFIRSTWIN,
    ACHTENWINS,
    ACHHUNDREDGAMES,
    ACHLASTCARD,
    ACHWILD,
    ACHFRIEND,
    ACHSTREAK,
    ACHRICH,

    // The table
    POSITION1,
    POSITION2,
    POSITION3,
    POSITION4,

    // Rules and how to play
    RULESGOAL,
    RULENUMBER,
    RULENUMBERTEXT,
    RULESKIP,
    RULESKIPTEXT,
    RULEREVERSE,
    RULEREVERSETEXT,
    RULEPLUSTWO,
    RULEPLUSTWOTEXT,
    RULEWILD,
    RULEWILDTEXT,
    RULEPLUSFOUR,
    RULEPLUSFOURTEXT,
    STEPMATCH,
    STEPMATCHTEXT,
    STEPDRAW,
    STEPDRAWTEXT,
    STEPCALL,
    STEPCALLTEXT,
    STEPWIN,
    STEPWINTEXT,

    // Friends and chat
    CHAT,
}
