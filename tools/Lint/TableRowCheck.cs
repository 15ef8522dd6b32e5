/*
 * Checks the rows of the game's tables by chained rules, each of which runs over its whole list at
 * once, reports what breaks it and returns the same list for the next. A broken rule therefore
 * hides none after it, while an exception ends only the method it came from, as Run tries each
 * entry of Checks apart. CheckOffers holds the rules shared by whatever comes on offer;
 * CheckChains adds those on predecessors, and buildings, products and techs start from it.
 */
namespace Village.Tool;

/// <summary>Every table loads, with unique keys, complete rows, chains that end and ids that name rows.</summary>
internal sealed class TableRowCheck : TableCheck
{
    // A plot's canvas has three product slots, and the tour map has ten spots.
    private const int MostRunLines = 3;
    /// <summary>
    /// Both ends count, so 801 to 810 gives ten ids, one for each spot.
    /// </summary>
    private const int FirstTour = 801;
    private const int LastTour = 810;

    // The ids under which contest results and controlled companies are counted.
    private static readonly int[] CountedIDs = [.. AchieveMgr.Tiers];

    protected override Action[] Checks =>
        [CheckBuildings, CheckProducts, CheckTechs, CheckTasks, CheckBank, CheckAchievements, CheckClients, CheckNews, CheckTexts];

    /// <summary>
    /// A row without a predecessor starts a chain, and a plot may have one such row: with two on a
    /// plot, both are reported. Run lines may grow along a chain but not shrink, so 2 to 3 passes
    /// and 2 to 1 fails. A predecessor that has no row passes the last rule, since CheckChains
    /// already reports it.
    /// </summary>
    private void CheckBuildings() => CheckChains(Buildings, Tables.Buildings.Get)
        .Filled("template", "groundIdx", "tabType", "buildingType")
        .Cover(row => row.buildingType, Kinds<BuildingType>().Except([BuildingType.TOUR]))
        .Each(row => row.runLines is >= 1 and <= MostRunLines, $"runLines must be 1 to {MostRunLines}")
        .Each(row => row.PredecessorID > 0 || Buildings.All.Count(b => b.groundIdx == row.groundIdx && b.PredecessorID <= 0) == 1,
            "another chain starts on this plot")
        .Each(row => Tables.Buildings.Get(row.PredecessorID) is not { } before
                || (before.groundIdx == row.groundIdx && before.buildingType == row.buildingType && before.runLines <= row.runLines),
            "an upgrade must keep its predecessor's plot, kind and run lines");

    /// <summary>
    /// Tours are let off the output and duration rule. The last rule compares two truths, so it
    /// works both ways: a tour with id 811 fails, and so does a product with id 805 that is no
    /// tour.
    /// </summary>
    private void CheckProducts() => CheckChains(Products, Tables.Products.Get)
        .Filled("tabType", "buildingType")
        .Each(row => row.price > 0, "the price must be positive")
        .Each(row => row.pollution is >= 0 and <= 100, "pollution must be 0 to 100")
        .Each(row => row.buildingType == BuildingType.TOUR || (row.output > 0 && row.billDuration > 1), "an order of this would be empty")
        .Each(row => row.buildingType == BuildingType.TOUR == row.id is >= FirstTour and <= LastTour,
            $"tours, and only tours, have the ids {FirstTour} to {LastTour}");

    /// <summary>
    /// A tech without a predecessor is measured against 0, so its effect must be positive; after
    /// one of 10 percent, 10 fails and 11 passes.
    /// </summary>
    private void CheckTechs() => CheckChains(Techs, Tables.Techs.Get)
        .Filled("tabType", "buildingsApplied")
        .Each(row => row.buildingsApplied.Distinct().Count() == row.buildingsApplied.Count, "a kind of building is named twice")
        .Each(row => row.effectPercent > (Tables.Techs.Get(row.PredecessorID)?.effectPercent ?? 0),
            "it must do more than what it replaces");

    private void CheckTasks() => Tasks
        .Unique(row => row.taskType)
        .Cover(row => row.taskType, Kinds<TaskType>())
        .Filled("icon", "brief", "desc", "introduces", "effect", "buildingLabel", "buildingDesc", "buildingOfficer", "buildingOfficerWords")
        .Each(row => row.conditionType != TaskConditionType.NONE && row.value > 0, "a task without a goal can never be finished");

    private void CheckBank()
    {
        // The 1d makes the repayment a double, which can pass the 32-bit limit and still be
        // compared: 2,000,000,000 at a rate of 0.1 comes to about 2,200,000,000, above
        // 2,147,483,647, and fails.
        CheckOffers(Loans)
            .Filled("icon")
            .Each(row => row is { capital: > 0, days: > 0, interestRate: >= 0 and <= 1 },
                "a loan needs capital, a term and a rate of 0 to 1")
            .Each(row => row.capital * (1d + row.interestRate) <= int.MaxValue, "the repayment does not fit 32 bits");
        CheckOffers(RowsOf(Tables.Stocks, "stockProps", Tables.Stocks.stockProps));
    }

    /// <summary>
    /// Ids are matched in both directions: a row may concern only ids that its family counts, and
    /// each id that a family counts must be concerned by some row of that family.
    /// </summary>
    private void CheckAchievements()
    {
        var made = Products.All.Where(row => row.buildingType != BuildingType.TOUR).Select(row => row.id).ToList();
        var rows = RowsOf(Tables.Achieves, "achieves", Tables.Achieves.achieves)
            .Unique(row => row.id)
            .Filled("id", "title", "icon", "achieveCatalog", "idsConcerned")
            .Each(row => row.aimCount > 0, "it needs an aim")
            .Template("formatAimDesc", row => row.formatAimDesc, _ => AchieveTPData.AimDescValues)
            .Each(row => row.idsConcerned.All(Counted(row.achieveCatalog).Contains), "nothing is counted under one of its ids");
        foreach (var family in Kinds<AchieveCatalog>())
        {
            // If products 101 and 102 are made and the PRODUCT_BILL rows concern only 101, this
            // leaves 102.
            var missed = Counted(family).Except(rows.All.Where(row => row.achieveCatalog == family).SelectMany(row => row.idsConcerned));
            rows.Whole(!missed.Any(), $"no {family} row concerns {string.Join(", ", missed)}");
        }

        IEnumerable<int> Counted(AchieveCatalog family) => family == AchieveCatalog.PRODUCT_BILL ? made : CountedIDs;
    }

    /// <summary>
    /// SequenceEqual fails on a missing, extra or misplaced group alike. The zone at index 0 must
    /// have id 1, and so on up. Client ids need to be unique only within their zone.
    /// </summary>
    private void CheckClients() => ClientGroups
        .Whole(ClientGroups.All.Select(group => (MarketType)group.groupID).SequenceEqual(Kinds<MarketType>()),
            "there must be a group for each market, in order, with the market's number as its id")
        .Each(group => group.zones.Count > 0 && group.zones.All(zone => zone.clients.Count > 0), "it needs zones, each with clients")
        .Each(group => group.zones.Index().All(zone => zone.Item.zoneID == zone.Index + 1), "zone ids must count up from 1")
        .Each(group => group.zones.All(zone => zone.clients.CountBy(client => client.clientID).All(id => id.Value == 1)),
            "a zone has two clients with one id");

    /// <summary>
    /// How many values a tail is given depends on its news type, so each row is tested with its own
    /// count.
    /// </summary>
    private void CheckNews() => RowsOf(Tables.News, "newsList", Tables.News.NewsList)
        .Unique(row => row.newsType)
        .Cover(row => row.newsType, Kinds<NewsType>())
        .Template("tail", row => row.tail, row => NewsTPData.TailValues(row.newsType));

    private void CheckTexts()
    {
        RowsOf(Tables.Confirms, "confirmList", Tables.Confirms.confirmList)
            .Cover(row => row.confirmType, Kinds<ConfirmType>())
            .Filled("icon", "words");
        RowsOf(Tables.Catalog, "buildingCatalogs", Tables.Catalog.buildingCatalogs)
            .Cover(row => row.buildingType, Kinds<BuildingType>())
            .Filled("title", "desc");
        RowsOf(Tables.Guides, "guides", Tables.Guides.Guides).Unique(row => row.id);
        var talk = Tables.Gossip;
        // This fault is thrown, not added: the Try around each check catches it and puts it in the
        // report. As the last step, it cuts off no other rule.
        if (talk.RandGossip() is null || talk.RandBulletChat() is null) throw talk.Source!.Fault("a list is empty");
    }

    /// <summary>
    /// Ids must be positive because a PredecessorID of 0 or less means that there is no
    /// predecessor. Of rows that share an id, the first passes and the later ones are reported.
    /// </summary>
    private static Rows<T> CheckOffers<T>(Rows<T> rows) where T : OfferTPData => rows
        .Unique(row => row.id)
        .Filled("label")
        .Each(row => row is { id: > 0, gdpOnBorn: >= 0 }, "the id must be positive, and the threshold not negative");

    // A threshold that rises along every link also rules out a chain that comes round again.
    private static Rows<T> CheckChains<T>(Rows<T> rows, Func<int, T?> get) where T : UnlockTPData => CheckOffers(rows)
        .Filled("desc", "icon")
        .Each(row => row.costMoneyUnlock >= 0, "the cost is negative")
        .Each(row => row.PredecessorID <= 0 || get(row.PredecessorID) is not null, "its predecessor has no row")
        .Each(row => get(row.PredecessorID) is not { } before || before.gdpOnBorn < row.gdpOnBorn,
            "it must come on offer after its predecessor")
        .Each(row => row is ProductionTPData || row.PredecessorID <= 0
                || rows.All.Count(other => other.PredecessorID == row.PredecessorID) == 1,
            "another row upgrades the same predecessor");
}
