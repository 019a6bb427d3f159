/*
 * Holds the session state and the events that the other parts of this class share. onLoginEvent
 * drives the session: this object listens to it while enabled, and CanCallBackend then guards the
 * calls that need a login.
 */
using Mirab.Protocol;
using Mirab.Services;

namespace Mirab;

/// <summary>The game's one client of the backend: login, remote configuration, cloud data and queries.</summary>
public sealed partial class PlayFabManager : Singleton<PlayFabManager>
{
    public delegate void LoginComplete(bool success, LoginType type, bool isNewAccount, BackendError? error);

    public delegate void PlayfabSetupComplete(bool success);

    /// <summary>
    /// Returned by reference, so that += and -= change the field inside the shared Events object.
    /// </summary>
    public static ref LoginComplete? onLoginEvent => ref App.Statics<Events>().Login;

    public static ref PlayfabSetupComplete? onPlayfabSetupCompleteEvent => ref App.Statics<Events>().SetupComplete;

    public bool loggedInToCurrentSession { get; private set; }

    public bool isNewAccount { get; private set; }

    public bool useVivoxChat => true;

    static BackendClient Backend => App.Service<BackendClient>();

    static GameData Edition => GameSkinData.gameSkin.currentGameData;

    /// <summary>
    /// Both are checked, because losing the connection does not by itself clear the session flag.
    /// </summary>
    bool CanCallBackend => Game.isConnectedToInternet && loggedInToCurrentSession;

    protected override void OnEnable() => onLoginEvent += OnLoginEvent;

    protected override void OnDisable() => onLoginEvent -= OnLoginEvent;

    sealed class Events
    {
        public LoginComplete? Login;
        public PlayfabSetupComplete? SetupComplete;
    }
}
