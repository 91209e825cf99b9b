using System.Collections;
using GameShell.Engine.Runtime;

namespace GameShell.startup;

public partial class GameManager
{
    /// <summary>
    /// First-run extraction and the update check are not built yet: this step says so and goes
    /// straight on to the hand-over.
    /// </summary>
    private IEnumerator CheckExtractResource()
    {
        Log.Info("extraction and update check are not built yet; going on with the installed content");
        yield return null;
        OnResourceInited();
    }
}
