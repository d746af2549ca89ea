using Delve.Engine;

namespace Delve.Game;

/// <summary>The community button: opens the link to the players' group in the chat app.</summary>
public sealed class JoinGroup : Behaviour
{
    /// <summary>The group's deep link (a product setting; the scene gives it).</summary>
    public string groupLink = "";

    public void Join()
    {
        try
        {
            if (groupLink.Length > 0) Application.Platform.OpenLink(groupLink);
        }
        catch (Exception e)
        {
            // not being able to open a link is no reason to trouble the player
            Log.Info("community link not opened: " + e.Message);
        }
    }
}
