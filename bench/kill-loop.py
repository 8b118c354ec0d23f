#!/usr/bin/env python3
"""Kills the headless game with SIGKILL at random moments, over and over, on one save folder, and
counts what each kill left: farms recovered against farms lost, torn main files and backups, and
temporary files. A farm counts as lost when the run after a kill continued from less than half of
the play time the files held before it (a new farm starts from 0).

usage: kill-loop.py GAME_DLL KILLS [--seed N] [--speed X] [--big]
  GAME_DLL  the built desktop program (Tillwright.Desktop.dll)
  --big     first grows the save with 30,000 free-form texts (a save of about 1.5 MB), so that a
            kill lands inside a write more often
"""
import json, os, random, signal, subprocess, sys, tempfile, time, glob, argparse

def read(path):
    """('missing'|'torn'|'ok', play_time)"""
    if not os.path.lexists(path):
        return 'missing', None
    try:
        with open(path, 'rb') as f:
            model = json.load(f)
        return 'ok', float(model.get('play_time', 0.0))
    except Exception:
        return 'torn', None

def state(folder):
    main = read(os.path.join(folder, 'player.tillwright'))
    bak = read(os.path.join(folder, 'player.tillwright.bak'))
    temps = len(glob.glob(os.path.join(folder, '*.tmp')))
    return main, bak, temps

def farm_time(main, bak):
    """The play time a restart continues from when it reads the main file first and the backup second."""
    if main[0] == 'ok':
        return main[1]
    if bak[0] == 'ok':
        return bak[1]
    return None

def run(dll, folder, speed, seconds=None, frames=None):
    args = ['dotnet', dll, '--headless', '--speed', str(speed), '--save-dir', folder]
    if frames:
        args += ['--frames', str(frames)]
    out = open(os.path.join(folder, '..', os.path.basename(folder) + '.log'), 'ab')
    p = subprocess.Popen(args, stdout=out, stderr=subprocess.STDOUT)
    if seconds is None:
        p.wait()
        return
    time.sleep(seconds)
    p.send_signal(signal.SIGKILL)
    p.wait()

def main():
    ap = argparse.ArgumentParser()
    ap.add_argument('dll')
    ap.add_argument('kills', type=int)
    ap.add_argument('--seed', type=int, default=15)
    ap.add_argument('--speed', type=float, default=500)
    ap.add_argument('--big', action='store_true')
    a = ap.parse_args()
    rng = random.Random(a.seed)
    root = tempfile.mkdtemp(prefix='tillwright-kill-')
    folder = os.path.join(root, 'save')
    os.makedirs(folder)
    run(a.dll, folder, a.speed, frames=120)  # a farm with some play time
    if a.big:
        path = os.path.join(folder, 'player.tillwright')
        with open(path) as f:
            model = json.load(f)
        for i in range(30000):
            model['unique_strings']['filler%05d_note' % i] = 'a saved text of some length, number %d' % i
        with open(path, 'w') as f:
            json.dump(model, f)
    counts = dict(kills=0, recovered=0, lost=0, from_backup=0, torn_main=0, torn_backup=0, temps_left=0, both_unreadable=0)
    for k in range(a.kills):
        before_main, before_bak, _ = state(folder)
        before = farm_time(before_main, before_bak)
        run(a.dll, folder, a.speed, seconds=rng.uniform(0.4, 3.0))
        counts['kills'] += 1
        main, bak, temps = state(folder)
        counts['torn_main'] += main[0] == 'torn'
        counts['torn_backup'] += bak[0] == 'torn'
        counts['temps_left'] += temps > 0
        counts['both_unreadable'] += main[0] != 'ok' and bak[0] != 'ok'
        after = farm_time(main, bak)
        if main[0] != 'ok' and bak[0] == 'ok':
            counts['from_backup'] += 1
        if before is not None and (after is None or after < 0.5 * before):
            counts['lost'] += 1
        else:
            counts['recovered'] += 1
    # One clean run at the end: whatever the last kill left must start the farm it held.
    last_main, last_bak, _ = state(folder)
    last = farm_time(last_main, last_bak)
    run(a.dll, folder, a.speed, frames=30)
    final_main, final_bak, final_temps = state(folder)
    final = farm_time(final_main, final_bak)
    counts['final_run_continued'] = last is not None and final is not None and final >= last
    counts['final_temps'] = final_temps
    counts['folder'] = root
    print(json.dumps(counts))

if __name__ == '__main__':
    main()
