namespace Mirab;

// Where the rest of the game finds the table.
public sealed partial class GameManager
{
    public GameScene? gameComp;
    public GameSceneUIController? gameSceneUIController;
    public List<BrevoPlayer> mPlayers = [];
}
