/// <summary>A developer's shortcuts: space makes a government order, P fills a manual task, 1 and 0 start and stop the air wipe.</summary>
public sealed class @test : Component
{
    protected override void OnWake() => Logger.Info("awake");

    protected override void OnStart()
    {
        Logger.Info("start");
        foreach (var number in (string[])["0000", "0900"]) Logger.Info($"{int.Parse(number)}");
        foreach (var part in ((string[])["abceefg", "abceefg:2"]).SelectMany(text => text.Split(':'))) Logger.Info(part);
    }

    protected override void OnFrame()
    {
        if (Input.Of(Key.Space).Released) BillMgr.Instance.MakeBill(bigTrade: false, 0, notifyUI: true, government: true);
        if (Input.Of(Key.P).Released) TaskMgr.Instance.ManualProgress = 1;
        if (Input.Of(Key.Digit0).Released) UIMgr.Instance.StopSweep();
        else if (Input.Of(Key.Digit1).Released) UIMgr.Instance.StartSweep();
    }

    public void AddPollution() => PollutionMgr.Instance.AddPollution(10);

    /// <summary>Turns to face the target's plane squarely, or the target itself from behind that plane.</summary>
    public void Rot(Node target)
    {
        var distance = Vector3.Dot(Node.Position - target.Position, target.Forward);
        Node.LookAt(distance > 0 ? Node.Position - target.Forward * distance : target.Position);
    }
}
