#!/usr/bin/env python3
"""Checks course shapes against several kinds of player before they are used.

A model of the run (the runner's speed, stamina, fatigue, recovery and sinking, on the game's
60 Hz tick) is played by a family of players who mean to play well, holding on water and resting
on islands, but react late and make mistakes: the steady player's intent, every press and release
a reaction time late, some runs held on into tiredness (overshoot), some with a slip off the
button on the water. Four of them span the range (careful, casual, a medium one, slow), and the
steady player plays too, with no reaction time at all, on the course's own upgrades and on two and
four fewer, as does the careful player on four fewer: players who lose little arrive short of the
upgrades a course was built for. Each shape of the catalogue is played at upgrade levels 5..120
and the share of attempts each player loses is written to docs/balance/shape-checks.json, which
author_content.py reads to pick, for every level, shapes that no player finds a wall. The model is the designer's, not a judge: the
balance report plays the real game.
Run from the repository root:  python3 docs/balance/shape_checks.py
"""
import random, math
DT=1/60; ACC=0.5; DEC=0.95; MOVE=0.012; FLOAT=1.2; SINK=0.7; REC=0.2; F=1.5; START=3.0
def speed(n): return 10+0.12*(n-1)
def stamina(n): return 3+0.05*(n-1)
# reaction from, reaction to (s), overshoot chance, slip chance
PLAYERS={'casual':(0.15,0.30,0.25,0.10),'slow':(0.3,0.5,0.5,0.2),'careful':(0.1,0.15,0,0),'medium':(0.22,0.4,0.37,0.15),'steady':None}
def is_water(z,goal,islands):
    if z<START or z>=goal: return False
    for a,b in islands:
        if a<=z<b: return False
    return True
def run(goal,islands,n,player,rnd,ns=None,nt=None):
    """returns (cleared, seconds)"""
    top=speed(ns or n); S=stamina(nt or n)
    tr=PLAYERS[player]
    # policy state
    usual=0.35+0.15*rnd.random()
    if tr:
        rmin,rmax,tired,slip=tr
        tiredrun=rnd.random()<tired; sliprun=rnd.random()<slip
    else:
        rmin=rmax=0; tiredrun=sliprun=False
    restBelow=0.15 if tiredrun else usual
    slipPending=sliprun; resting=False; held=True; pendingAt=None; pendingHold=None
    st=S; l1=S; l2=S; sp=0.0; z=0.0; y=0.0; onw=False; hold=True
    for tick in range(1,60*120):
        t=tick/60
        if tick%2==1:
            # intent
            rate=st/S
            if st<=0: resting=False; want=True
            elif onw:
                resting=False; want=not(slipPending and rate<restBelow)
            else:
                if resting: resting=rate<0.97
                elif rate<restBelow: resting=True
                want=not resting
            if tr is None:
                held=want
            elif want==held: pendingAt=None
            else:
                if pendingAt is None or pendingHold!=want:
                    pendingHold=want; pendingAt=t+rmin+(rmax-rmin)*rnd.random()
                if t>=pendingAt:
                    held=want; pendingAt=None
                    if not held and onw: slipPending=False
            hold=held
        # game tick
        if hold and st>0:
            f=DT
            if st>l1: f*=F
            if st>l2: f*=F
            st=max(st-f,0)
            if st<l1: l1=st
            elif st<l2: l2=st
            sp=min(sp+ACC,top)
            if y<=-0.3: y=min(y+DT*FLOAT,-0.3)
        else:
            sp*=DEC
            if st>0: st=min(st+S*REC*DT,S)
            if y<=-0.3: y=max(y-DT*SINK,-1.0)
        z+=sp*MOVE
        w=is_water(z,goal,islands)
        if w:
            if not onw: y=-0.3
        else: y=0.0
        onw=w
        if z>=goal: return True,t
        if y<=-1.0: return False,t
        if st<=0 and not onw and sp<=top*0.01: return False,t
    return False,t
def loss(goal,islands,n,player,runs=200,seed=1):
    rnd=random.Random(seed); L=0; secs=[]
    for i in range(runs):
        c,t=run(goal,islands,n,player,rnd)
        if c: secs.append(t)
        else: L+=1
    secs.sort()
    return L/runs,(secs[len(secs)//2] if secs else 0)

def breath(n): return stamina(n)*speed(n)*MOVE*60
def vu(n): return speed(n)*MOVE*60
def stop(n,R=0.5): return vu(n)*R + speed(n)*MOVE*DEC/(1-DEC)
def nhi(n): return min(140,int(n*1.5)+10)
def build(gaps, secs, n):
    """gaps in breaths at n; islands: secs of running at n's top speed plus a stop for the fastest runner expected"""
    B=breath(n); z=START; isl=[]
    for j,T in enumerate(secs):
        z=round(z+gaps[j]*B); L=round(vu(n)*T + stop(nhi(n))); isl.append((z,z+L)); z+=L
    goal=round(z+gaps[-1]*B)
    return goal,isl

import json, itertools
from multiprocessing import Pool
PLAY=('casual','slow','careful','medium')
shapes=[]
for g0,T0,gl in itertools.product((0.5,0.6,0.7,0.8),(0.3,0.6,0.9,1.2),(0.3,0.4,0.5,0.6)):
    shapes.append(((g0,gl),(T0,)))
for g0,T0,g1,T1,gl in itertools.product((0.6,0.7,0.8),(0.6,1.0),(0.15,0.3),(0.3,0.7),(0.3,0.45)):
    shapes.append(((g0,g1,gl),(T0,T1)))
for g0,g1,g2,gl in itertools.product((0.7,0.8),(0.15,0.3),(0.15,0.3),(0.3,0.45)):
    shapes.append(((g0,g1,g2,gl),(0.8,0.5,0.5)))
# Long islands after a shorter first stretch: a runner who rests as soon as it lands has the
# rest of the island to run on won-back stamina, one who rests late has not, so when to rest
# decides, and careful players meet a challenge too.
for g0,T0,gl in itertools.product((0.4,0.45,0.5,0.55),(1.6,2.0,2.4,2.8),(0.35,0.4,0.45,0.5,0.55,0.6)):
    shapes.append(((g0,gl),(T0,)))
for g0,T0,g1,T1,gl in itertools.product((0.45,0.55),(1.6,2.2),(0.2,0.3),(0.6,1.2),(0.3,0.4)):
    shapes.append(((g0,g1,gl),(T0,T1)))
for g0,T0,gl in itertools.product((0.65,0.75),(0.45,0.75,1.05),(0.35,0.45,0.55)):
    shapes.append(((g0,gl),(T0,)))
for g0,T0,g1,T1,gl in itertools.product((0.4,0.5),(1.8,2.6),(0.15,0.25),(0.45,0.9),(0.25,0.35)):
    shapes.append(((g0,g1,gl),(T0,T1)))
for g0,g1,T1,gl in itertools.product((0.6,0.7),(0.2,0.3),(1.6,2.4),(0.3,0.4)):
    shapes.append(((g0,g1,gl),(0.45,T1)))
# The same question on the upgrades of the last levels, where a breath lasts longer.
for g0,T0,gl in itertools.product((0.45,0.5,0.55),(3.2,3.8),(0.35,0.4,0.45,0.5)):
    shapes.append(((g0,gl),(T0,)))
# The same question with a second island: a short hop before the long island, or one after it
# before the shore, so the courses that ask it do not all look alike.
for g0,g1,T1,gl in itertools.product((0.25,0.3),(0.2,0.25),(2.4,2.8,3.2),(0.4,0.45)):
    shapes.append(((g0,g1,gl),(0.3,T1)))
for g0,T0,g1,gl in itertools.product((0.45,0.5),(2.4,2.8,3.2),(0.3,0.35),(0.1,0.15)):
    shapes.append(((g0,g1,gl),(T0,0.4)))
for g0,T0,g1,gl in itertools.product((0.5,0.55),(1.6,2.0),(0.3,0.35),(0.1,0.15)):
    shapes.append(((g0,g1,gl),(T0,0.4)))
# A rock to step over on the way to the long island: the same question in other looks.
for (g0,g1),T1,gl in itertools.product(((0.2,0.3),(0.3,0.2),(0.25,0.25),(0.2,0.35),(0.35,0.2)),(2.0,2.4,2.8),(0.4,0.45)):
    shapes.append(((g0,g1,gl),(0.15,T1)))
NS=list(range(5,125,5))
BEHIND=(2,4)
def behind(goal,islands,n,short,player,runs,seed):
    """The share of attempts lost on the course built for n by a player short upgrades behind it."""
    m=max(1,n-short); rnd=random.Random(seed)
    return sum(not run(goal,islands,m,player,rnd)[0] for _ in range(runs))/runs
def ev(job):
    i,n=job; gaps,ws=shapes[i]
    goal,isl=build(gaps,ws,n)
    o={}
    for p in PLAY:
        l,s=loss(goal,isl,n,p,50,seed=i*1000+n)
        o[p]=l; o[p+'_s']=s
    # The same shape with every stretch of water 4 % longer: a shape that turns into a wall on so
    # small a change is a cliff, whatever the model says of the course as drawn.
    goal,isl=build(tuple(g*1.04 for g in gaps),ws,n)
    for p in ('casual','slow','careful'):
        o[p+'_longer']=loss(goal,isl,n,p,40,seed=i*1000+n+7)[0]
    # Players who lose little earn little, and arrive a few upgrades short of the course's: the
    # course built for n is played on fewer. A precise player must not meet a wall there, and the
    # steady player, who rests at the very moment its rule says, finds the cliffs a player a little
    # late would stumble past.
    goal,isl=build(gaps,ws,n)
    o['steady']=loss(goal,isl,n,'steady',20,seed=i*1000+n+11)[0]
    o['steady_behind']=max(behind(goal,isl,n,b,'steady',20,i*1000+n+13+b) for b in BEHIND)
    o['careful_behind']=behind(goal,isl,n,BEHIND[-1],'careful',30,i*1000+n+17)
    return i,n,o
if __name__=='__main__':
    import sys
    # --from I: play only the shapes from I on and keep the earlier results (each shape's runs are
    # seeded by its place in the catalogue, so this writes what a full run would).
    first=int(sys.argv[sys.argv.index('--from')+1]) if '--from' in sys.argv else 0
    jobs=[(i,n) for i in range(first,len(shapes)) for n in NS]
    with Pool(6) as p: res=p.map(ev,jobs,chunksize=20)
    if first:
        res=[r for r in json.load(open('docs/balance/shape-checks.json'))['res'] if r[0]<first]+res
    json.dump({'shapes':shapes,'ns':NS,'res':res},open('docs/balance/shape-checks.json','w'))
