namespace Village.Tool;

/// <summary>The base of the checks on table rows: each rule is tried on every row, and a fault points at the row's line.</summary>
internal abstract class TableCheck : IContentCheck
{
    private LintReport _report = null!;

    protected GameTables Tables { get; } = new();

    protected Rows<BuildingTPData> Buildings => RowsOf(Tables.Buildings, "buildings", Tables.Buildings.buildings);
    protected Rows<ProductionTPData> Products => RowsOf(Tables.Products, "products", Tables.Products.products);
    protected Rows<TechTPData> Techs => RowsOf(Tables.Techs, "techList", Tables.Techs.techList);
    protected Rows<TaskTPData> Tasks => RowsOf(Tables.Tasks, "taskProps", Tables.Tasks.taskProps);
    protected Rows<LoanTPData> Loans => RowsOf(Tables.Loans, "loanProps", Tables.Loans.loanProps);
    protected Rows<BillClientGroup> ClientGroups => RowsOf(Tables.Clients, "groups", Tables.Clients.groups);

    protected abstract Action[] Checks { get; }

    public void Run(LintReport report)
    {
        _report = report;
        foreach (var check in Checks) report.Try(check);
    }

    /// <summary>Every member of an enumeration but NONE.</summary>
    protected static IEnumerable<T> Kinds<T>() where T : struct, Enum => Enum.GetValues<T>().Skip(1);

    protected Rows<T> RowsOf<T>(DataAsset table, string listName, IReadOnlyList<T> rows) => new(rows, table.Source![listName], _report);

    protected sealed class Rows<T>(IReadOnlyList<T> rows, Yaml source, LintReport report)
    {
        public IReadOnlyList<T> All => rows;

        public Rows<T> Each(Func<T, bool> rule, string fault)
        {
            foreach (var (row, written) in rows.Zip(source.Items).Where(pair => !rule(pair.First))) report.Add(written.Fault(fault));
            return this;
        }

        public Rows<T> Whole(bool holds, string fault)
        {
            if (!holds) report.Add(source.Fault(fault));
            return this;
        }

        /// <summary>Each row's text in this field fits the number of values that its code fills in.</summary>
        public Rows<T> Template(string field, Func<T, string> text, Func<T, int> values)
        {
            foreach (var (row, written) in rows.Zip(source.Items))
            {
                if (TextTemplate.Fault(text(row), values(row)) is { } fault) report.Add((written.Find(field) ?? written).Fault(fault));
            }

            return this;
        }

        public Rows<T> Unique<TKey>(Func<T, TKey> keyOf)
        {
            var seen = new HashSet<TKey>();
            return Each(row => seen.Add(keyOf(row)), "an earlier row has the same key");
        }

        public Rows<T> Cover<TKey>(Func<T, TKey> keyOf, IEnumerable<TKey> keys)
        {
            foreach (var key in keys.Except(rows.Select(keyOf))) report.Add(source.Fault($"there is no row for {key}"));
            return this;
        }

        /// <summary>Each row has all of these fields, none of them empty: a field left out is the row's fault, an empty one its own.</summary>
        public Rows<T> Filled(params string[] fields)
        {
            foreach (var written in source.Items)
            {
                foreach (var name in fields)
                {
                    var value = written.Find(name);
                    var row = value?.Line == written.Line ? "" : $", in the row at line {written.Line}";
                    if (value is null) report.Add(written.Fault($"\"{name}\" is missing"));
                    else if (value.IsNull || value is { IsText: true, Text: "" } or { IsList: true, Items: [] }) report.Add(value.Fault($"\"{name}\" is empty{row}"));
                }
            }

            return this;
        }
    }
}
