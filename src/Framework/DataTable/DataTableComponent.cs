/*
 * Keeps tables under a pair of row type and own name, and drives their loading from assets. A
 * table's ReadData calls back into this service, which requests the asset from the
 * ResourceComponent and sends the table along in a ReadRequest. When the asset arrives, the table
 * parses it, and the outcome goes out as an event. The ResourceComponent must be registered when a
 * read starts and the EventComponent when it ends, because Require throws without them.
 */
namespace Pinworks.Framework;

/// <summary>
/// The data table service: creates tables for row types (optionally several per type, kept
/// apart by their own name), reads them through the resource service and reports each read as
/// a <see cref="LoadDataTableSuccessEventArgs"/> or <see cref="LoadDataTableFailureEventArgs"/>
/// on the event service. A table that fails keeps none of that file's rows.
/// </summary>
public sealed class DataTableComponent : FrameworkComponent
{
    [NonSerialized] private readonly Dictionary<(Type, string), DataTableBase> m_Tables = new();
    [NonSerialized] private LoadAssetCallbacks? m_Callbacks;

    /// <summary>
    /// Travels through the loader's userData slot, so one shared callbacks object serves reads for
    /// different tables. The caller's own data is unwrapped again before an event is fired.
    /// </summary>
    private sealed record ReadRequest(DataTableBase Table, object? UserData);

    public int Count => m_Tables.Count;

    public IDataTable<T> CreateDataTable<T>(string? name = null) where T : class, IDataRow, new() =>
        (IDataTable<T>)CreateDataTable(typeof(T), name);

    /// <summary>Creates the table of <paramref name="dataRowType"/> (and own name); a second one of the same pair is refused.</summary>
    public DataTableBase CreateDataTable(Type dataRowType, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(dataRowType);
        // Matches the constraints on the row type of DataTable, so a bad type fails here with a
        // clear message and not inside MakeGenericType. IsClass turns away structs.
        if (dataRowType.IsAbstract || !typeof(IDataRow).IsAssignableFrom(dataRowType) || !dataRowType.IsClass || dataRowType.GetConstructor(Type.EmptyTypes) == null)
            throw new GameFrameworkException($"Data row type '{dataRowType.FullName}' is invalid: it must be a concrete IDataRow class with a parameterless constructor.");
        // A null name and an empty one give the same key, so creating a table with each for one
        // row type throws on the second call.
        var key = (dataRowType, name ?? "");
        if (m_Tables.ContainsKey(key))
            throw new GameFrameworkException($"Already exist data table '{Describe(dataRowType, name)}'.");
        // The row type is known only at run time, hence reflection; the arguments must match the
        // DataTable constructor, owner then name.
        var table = (DataTableBase)Activator.CreateInstance(typeof(DataTable<>).MakeGenericType(dataRowType), this, name ?? "")!;
        m_Tables[key] = table;
        return table;
    }

    public bool HasDataTable<T>(string? name = null) where T : IDataRow => HasDataTable(typeof(T), name);
    public bool HasDataTable(Type dataRowType, string? name = null) => m_Tables.ContainsKey((dataRowType, name ?? ""));

    /// <summary>
    /// The cast holds because CreateDataTable stores under each row type a table built for that
    /// very type.
    /// </summary>
    public IDataTable<T>? GetDataTable<T>(string? name = null) where T : class, IDataRow, new() =>
        m_Tables.TryGetValue((typeof(T), name ?? ""), out var table) ? (IDataTable<T>)table : null;

    public DataTableBase? GetDataTable(Type dataRowType, string? name = null) =>
        m_Tables.TryGetValue((dataRowType, name ?? ""), out var table) ? table : null;

    public DataTableBase[] GetAllDataTables() => m_Tables.Values.ToArray();

    public bool DestroyDataTable<T>(string? name = null) where T : IDataRow => DestroyDataTable(typeof(T), name);

    public bool DestroyDataTable(Type dataRowType, string? name = null)
    {
        if (!m_Tables.Remove((dataRowType, name ?? ""), out var table)) return false;
        // Callers may still hold the table, so it is emptied as well as forgotten.
        table.RemoveAllDataRows();
        return true;
    }

    internal void ReadData(DataTableBase table, string assetName, int priority, object? userData)
    {
        // An empty name throws straight to the caller; no failure event is fired for it.
        if (string.IsNullOrEmpty(assetName)) throw new GameFrameworkException("Data table asset name is invalid.");
        m_Callbacks ??= new LoadAssetCallbacks(OnAssetLoaded, OnAssetFailed);
        Require<ResourceComponent>().LoadAsset(assetName, priority, m_Callbacks, new ReadRequest(table, userData));
    }

    private void OnAssetLoaded(string assetName, object asset, float duration, object? userData)
    {
        var request = (ReadRequest)userData!;
        try
        {
            switch (asset)
            {
                case string text: request.Table.ParseData(text, assetName, request.UserData); break;
                case byte[] bytes: request.Table.ParseData(bytes, assetName, request.UserData); break;
                default: throw new GameFrameworkException($"{assetName}: a data table must be text or bytes, got {asset.GetType().Name}.");
            }
        }
        catch (GameFrameworkException e)
        {
            // ParseData commits only after the whole asset has parsed, so on this path none of its
            // rows were added.
            Fail(assetName, e.Message, request.UserData);
            return;
        }
        // Stands outside the try, so a GameFrameworkException thrown while firing is not reported
        // as a failed load once the rows are in.
        Require<EventComponent>().Fire(this, LoadDataTableSuccessEventArgs.Create(assetName, duration, request.UserData));
    }

    private void OnAssetFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        Fail(assetName, $"{status}: {errorMessage}", ((ReadRequest)userData!).UserData);

    private void Fail(string assetName, string message, object? userData)
    {
        var events = Require<EventComponent>();
        // Whoever listens for the failure reports it; said here only when nobody does.
        if (events.Count(LoadDataTableFailureEventArgs.EventId) == 0)
            Log.Warning("Load data table failure, asset name '{0}', error message '{1}'.", assetName, message);
        events.Fire(this, LoadDataTableFailureEventArgs.Create(assetName, message, userData));
    }

    private static string Describe(Type type, string? name) => string.IsNullOrEmpty(name) ? type.FullName! : $"{type.FullName}.{name}";
}
