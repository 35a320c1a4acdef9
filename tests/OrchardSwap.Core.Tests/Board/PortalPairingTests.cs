/*
 * Tests pairing and placement on single portals, without a board. NewPortal makes a portal and
 * gives it a kind and a pair number, ControllerWith puts portals into a controller in the given
 * order, and MatchPortals then links those that have the same number and opposite kinds. List
 * order matters to these tests, so they place partners apart, nested and reversed.
 */
using System.Numerics;
using OrchardSwap.Core.Board;
using static OrchardSwap.Core.Board.Portal;

namespace OrchardSwap.Core.Tests.Board;

public class PortalPairingTests
{
    /// <summary>
    /// Each call clones a new template, so no two portals share a node and moving one cannot affect
    /// another.
    /// </summary>
    private static Portal NewPortal(PortalType type, int pair)
    {
        Portal portal = Portal.From(CreateTemplate().Clone())!;
        portal.SetProperties(type, pair, type == PortalType.INTLET ? "cell/portal/inlet" : "cell/portal/outlet");
        return portal;
    }

    private static PortalController ControllerWith(params Portal[] portals) => new() { portalList = [.. portals] };

    [Fact]
    public void An_inlet_pairs_with_the_last_outlet_of_its_number_and_an_outlet_of_another_number_stays_alone()
    {
        Portal inlet = NewPortal(PortalType.INTLET, 1);
        Portal otherOutlet = NewPortal(PortalType.OUTLET, 2);
        Portal outlet = NewPortal(PortalType.OUTLET, 1);

        ControllerWith(inlet, otherOutlet, outlet).MatchPortals();

        Assert.Same(outlet, inlet.portalMatched);
        Assert.Same(inlet, outlet.portalMatched);
        Assert.Null(otherOutlet.portalMatched);
    }

    /// <summary>
    /// The numbers run 1, 2, 2, 1, so the outer pair must be matched across the inner one.
    /// </summary>
    [Fact]
    public void Two_pairs_listed_inlets_first_each_find_their_own_partner()
    {
        Portal inlet1 = NewPortal(PortalType.INTLET, 1);
        Portal inlet2 = NewPortal(PortalType.INTLET, 2);
        Portal outlet2 = NewPortal(PortalType.OUTLET, 2);
        Portal outlet1 = NewPortal(PortalType.OUTLET, 1);

        ControllerWith(inlet1, inlet2, outlet2, outlet1).MatchPortals();

        Assert.Same(outlet1, inlet1.portalMatched);
        Assert.Same(inlet1, outlet1.portalMatched);
        Assert.Same(outlet2, inlet2.portalMatched);
        Assert.Same(inlet2, outlet2.portalMatched);
    }

    /// <summary>
    /// The outlet comes first here, so a search that looked only for outlets after an inlet would
    /// miss it.
    /// </summary>
    [Fact]
    public void An_outlet_listed_before_its_inlet_is_still_paired()
    {
        Portal outlet = NewPortal(PortalType.OUTLET, 3);
        Portal inlet = NewPortal(PortalType.INTLET, 3);

        ControllerWith(outlet, inlet).MatchPortals();

        Assert.Same(inlet, outlet.portalMatched);
        Assert.Same(outlet, inlet.portalMatched);
    }

    [Fact]
    public void A_lone_portal_stays_unmatched()
    {
        Portal inlet = NewPortal(PortalType.INTLET, 1);

        ControllerWith(inlet).MatchPortals();

        Assert.Null(inlet.portalMatched);
    }

    [Theory]
    [InlineData(PortalType.INTLET, 1)]
    [InlineData(PortalType.OUTLET, 2)]
    public void SetPortalMatched_refuses_a_portal_of_the_same_kind_or_another_number(PortalType type, int pair)
    {
        Portal inlet = NewPortal(PortalType.INTLET, 1);
        Portal partner = NewPortal(PortalType.OUTLET, 1);
        // A valid partner is set first, so the test also shows that a refused call, or null, does
        // not clear an existing link.
        inlet.SetPortalMatched(partner);

        inlet.SetPortalMatched(NewPortal(type, pair));
        inlet.SetPortalMatched(null);

        Assert.Same(partner, inlet.portalMatched);
    }

    [Theory]
    [InlineData(PortalType.INTLET, -0.36f, -0.1f)]
    [InlineData(PortalType.OUTLET, 0.36f, 0.1f)]
    public void The_picture_sits_by_the_edge_pieces_pass_and_the_portal_leans_out_once_when_it_enters_the_scene(
        PortalType type, float pictureY, float shiftY)
    {
        Portal portal = NewPortal(type, 1);

        portal.Activate();
        // The second call must change nothing: the shift stays at 0.1 and does not grow to 0.2.
        portal.Activate();

        Assert.Equal(new Vector3(0f, pictureY, 0f), portal.node.Children[0].LocalPosition);
        Assert.Equal(new Vector3(0f, shiftY, 0f), portal.node.LocalPosition);
        Assert.True(portal.render.Enabled);
        Assert.Equal(1, portal.data);
    }
}
