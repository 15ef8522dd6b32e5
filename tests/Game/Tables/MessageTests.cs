/*
 * Checks that message classes match their ids and that released messages are reused within limits.
 */
using Orvan.Message;

namespace Tests.Game.Tables;

public sealed class MessageTests : TestWorld
{
    [Fact]
    public void EachClassCarriesTheIdItIsNamedAfter()
    {
        var classes = typeof(MsgOpenDev).Assembly.GetTypes().Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(Message))).ToList();
        // Assert.All also passes on an empty list, so the count guards the search. It must be
        // changed whenever a message class is added or removed.
        Assert.Equal(87, classes.Count);
        Assert.All(classes, type => Assert.Equal(
            type.Name, $"Msg{(UIMessageType)((Message)Activator.CreateInstance(type)!).msgID}".Replace("_", ""), ignoreCase: true));
    }

    [Fact]
    public void FiftyMessagesStayIdleAndNoneReachesTheNextWorld()
    {
        static List<MsgOpenTip> Take() => [.. Enumerable.Range(0, 60).Select(_ => MsgOpenTip.Get())];
        var first = Take();
        first.ForEach(message => message.Release());
        Assert.Equal(50, Take().Intersect(first).Count());

        // Puts a message back so that the new world has something it could wrongly reuse.
        first[0].Release();
        Boot();
        Assert.Empty(Take().Intersect(first));
    }
}
