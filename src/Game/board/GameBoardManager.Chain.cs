/*
 * Lowers the FinalizeBlast flag; input processing has an empty body here.
 */
namespace Marblink;

public partial class GameBoardManager
{
    private void FinalizeChain()
    {
        FinalizeBlast = false;
    }

    private void ProcessInput()
    {
    }
}
