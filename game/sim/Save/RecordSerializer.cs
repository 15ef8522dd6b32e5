using System.Diagnostics.CodeAnalysis;
using System.Runtime.Serialization;
using System.Xml;

/// <summary>A record's object graph as bytes, followed by their digest, so that a lost or changed byte is always noticed.</summary>
/// <remarks>Reading creates only the types that the fields of <typeparamref name="T"/> declare, whatever the bytes name.</remarks>
public sealed class RecordSerializer<T>
    where T : class
{
    private readonly DataContractSerializer _graph = new(typeof(T));

    public byte[] Serialize(T record)
    {
        using var stream = new MemoryStream();
        using (var writer = XmlDictionaryWriter.CreateBinaryWriter(stream, null, null, ownsStream: false))
        {
            _graph.WriteObject(writer, record);
        }

        stream.Write(Sha256.Of(stream.ToArray()));
        return stream.ToArray();
    }

    public bool TryDeserialize(byte[] bytes, [NotNullWhen(true)] out T? record)
    {
        record = null;
        var length = bytes.Length - Sha256.Bytes;
        if (length <= 0 || !bytes.AsSpan(length).SequenceEqual(Sha256.Of(bytes.AsSpan(0, length)))) return false;
        try
        {
            using var reader = XmlDictionaryReader.CreateBinaryReader(bytes, 0, length, XmlDictionaryReaderQuotas.Max);
            record = _graph.ReadObject(reader) as T;
            return record is not null;
        }
        catch (Exception e) when (e is SerializationException or XmlException or InvalidCastException)
        {
            return false;
        }
    }
}
