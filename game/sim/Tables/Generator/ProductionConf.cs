/// <summary>A group of products with consecutive ids, for the generator. Later ones are dearer and slower to make.</summary>
public sealed class ProductionConf
{
    /// <summary>首元素模板ID</summary>
    public int firstID;

    /// <summary>尾元素模板ID</summary>
    public int lastID;

    /// <summary>曲线坡度</summary>
    public float curveSlope = TableCurve.DefaultSlope;

    /// <summary>最小生产力: the output of the last row.</summary>
    public int minOutput;

    /// <summary>最大生产力: the output of the first row.</summary>
    public int maxOutput;

    /// <summary>最小订单时长</summary>
    public float minBillDuration;

    /// <summary>最大订单时长</summary>
    public float maxBillDuration;

    /// <summary>最小出现产值</summary>
    public long minGDPOnBorn;

    /// <summary>最大出现产值</summary>
    public long maxGDPOnBorn;

    /// <summary>最小单价</summary>
    public int minPrice;

    /// <summary>最大单价</summary>
    public int maxPrice;

    /// <summary>解锁金额是订单金额的最小倍数</summary>
    public float minUnlockMoneyMulti = 10;

    /// <summary>解锁金额是订单金额的最大倍数</summary>
    public float maxUnlockMoneyMulti = 50;

    /// <summary>要填入的污染值</summary>
    public float pollution;
}
