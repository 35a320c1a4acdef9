namespace OrchardSwap.Core.Board;

/// <summary>Every portal of the board, in the order of the level's portal records.</summary>
public sealed class PortalController
{
    public List<Portal>? portalList;

    /// <summary>
    /// Pairs each portal that has no partner yet with the first portal of the other kind and the same pair
    /// number, searching from the last portal down to the second. A number without a partner stays unmatched.
    /// </summary>
    public void MatchPortals()
    {
        if (portalList is null || portalList.Count < 2)
        {
            return;
        }

        foreach (Portal portal in portalList)
        {
            if (portal.portalMatched is not null)
            {
                continue;
            }

            for (int j = portalList.Count - 1; j >= 1; j--)
            {
                Portal other = portalList[j];
                if (other.portalType != portal.portalType && other.data == portal.data)
                {
                    portal.SetPortalMatched(other);
                    other.SetPortalMatched(portal);
                    break;
                }
            }
        }
    }
}
